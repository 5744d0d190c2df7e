namespace Client.Corvath.Organizer.Force;

/// <summary>A view that shows one model object.</summary>
public interface IUiViewController<in TModel>
{
    void OnModelValueChanged(TModel value);

    /// <summary>The view is now bound to this other object.</summary>
    void OnModelValueReplaced(TModel value) => OnModelValueChanged(value);
}

/// <summary>Pairs model objects with their views, one to one. Views bind and unbind themselves.</summary>
public sealed class Binding<TModel, TView>
    where TModel : class
    where TView : class, IUiViewController<TModel>
{
    private readonly Dictionary<TModel, TView> _modelToView = [];
    private readonly Dictionary<TView, TModel> _viewToModel = [];

    public TView this[TModel model] => _modelToView[model];
    public TModel this[TView view] => _viewToModel[view];

    public TView? ViewOf(TModel? model) => model is null ? null : _modelToView.GetValueOrDefault(model);

    public TModel? ModelOf(TView? view) => view is null ? null : _viewToModel.GetValueOrDefault(view);

    public bool ContainsKey(TModel model) => _modelToView.ContainsKey(model);

    public bool ContainsKey(TView view) => _viewToModel.ContainsKey(view);

    public void Bind(TModel model, TView viewController)
    {
        Unbind(model);
        Unbind(viewController);
        (_modelToView[model], _viewToModel[viewController]) = (viewController, model);
    }

    public void Unbind(TModel model)
    {
        if (_modelToView.Remove(model, out var view))
            _viewToModel.Remove(view);
    }

    public void Unbind(TView viewController)
    {
        if (_viewToModel.Remove(viewController, out var model))
            _modelToView.Remove(model);
    }

    /// <summary>Moves a model's view, if it has one, to another model and tells the view.</summary>
    public void Replace(TModel oldModel, TModel newModel)
    {
        if (ViewOf(oldModel) is not { } view)
            return;
        Bind(newModel, view);
        view.OnModelValueReplaced(newModel);
    }

    /// <summary>Moves each view, without telling it, to the new model that matches its old one.</summary>
    /// <returns>Whether any was moved.</returns>
    public bool Rebind(IEnumerable<TModel> newModelList, Func<TModel, TModel, bool> compare)
    {
        var moves = _modelToView
            .SelectMany(
                pair => newModelList.Where(model => compare(pair.Key, model)),
                (pair, model) => (model, pair.Value)
            )
            .ToList();
        foreach (var (model, view) in moves)
            Bind(model, view);
        return moves.Count > 0;
    }

    public void NotifyChange(TModel model) => ViewOf(model)?.OnModelValueChanged(model);

    public void Clear()
    {
        _modelToView.Clear();
        _viewToModel.Clear();
    }
}
