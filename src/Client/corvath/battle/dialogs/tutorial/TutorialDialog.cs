/*
 * Shows a named tutorial as a run of picture pages and reports the player's progress through it.
 * ProcessPrepareShow looks up the set, loads its pictures and turns to the first page; after that
 * the two buttons move _index by way of Turn, which hands the page, its picture and its place to
 * the accessor. The accessor draws what it is given and keeps no page number of its own.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Fendrel.AnalyticsEvents;

namespace Client.Corvath.Battle.Dialogs.Tutorial;

/// <summary>A few pages of instructions with pictures. It closes only by way of its last page.</summary>
[Dialog]
public sealed class TutorialDialog : UiDialog<TutorialDialogAccessor, TutorialDialog.Argument>
{
    private TutorialAssetList? _set;
    private TutorialDialogAsset[] _pages = [];
    /// <summary>
    /// Runs parallel to _pages: one index gives both a page and its picture, null where none came.
    /// </summary>
    private Sprite?[] _illusts = [];
    private int _index;

    public override void InitDialog()
    {
        DisallowEscapeButton();
        Accessor.Next.BindOnClick(OnNextClick);
        Accessor.UiPrevButton.BindOnClick(() => Turn(Math.Max(_index - 1, 0)));
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        _set = TutorialAssetList.Find(argument.TutorialAssetName);
        _pages = _set?.Pages ?? [];
        // A set that does not exist is reported, and the caller goes on as if it had been read.
        if (_set is null)
        {
            G.Logger.LogError("The tutorial '{Name}' does not exist.", argument.TutorialAssetName);
            Hide();
            yield break;
        }
        // Every page's picture is in, one after the other, before the first page shows; one that fails comes as none.
        _illusts = new Sprite?[_pages.Length];
        // The index is a new variable in each pass, so each callback fills its own page's slot.
        foreach (var (index, page) in _pages.Index())
            yield return G.ResourceManager.ProcessLoadSprite(
                ResourceCategoryType.IllustTutorial,
                page.Illust,
                sprite => _illusts[index] = sprite
            );
        Turn(0);
        Report(_set.Start);
    }

    private static void Report(Events? step, int value = -1)
    {
        // A set may leave its steps null, as PvpTutorialAssetList does, and then nothing is
        // logged.
        if (step is { } reported)
            Log.Event(reported, value);
    }

    private void OnNextClick()
    {
        // Reported before the turn, so the value is the number, from 1, of the page being left:
        // three pages give 1, 2 and 3, and the third click also reports Finish and closes.
        Report(_set?.Proceed, _index + 1);
        if (_index + 1 < _pages.Length)
        {
            Turn(_index + 1);
            return;
        }
        Report(_set?.Finish);
        Hide();
    }

    /// <summary>A set without pages shows none.</summary>
    private void Turn(int index)
    {
        // Set even when there are no pages; the next click then finds 1 < 0 false and closes the
        // dialog.
        _index = index;
        if (index < _pages.Length)
            Accessor.Show(_pages[index], _illusts[index], index, _pages.Length);
    }

    public sealed record Argument(string TutorialAssetName);
}

public sealed class TutorialDialogAccessor : DialogAccessor
{
    public Image UiIllust { get; } = Theme.Picture(800, 320);
    public Label UiTitle { get; } = Theme.Heading();
    public Label UiDescription { get; } = Theme.Text();
    public Label UiPage { get; } = Theme.Text();
    public CustomButton UiPrevButton { get; } = Theme.QuietButton(Nls.Str("이전으로"));
    public CustomButton Next { get; } = Theme.PrimaryButton(Nls.Str("다음으로"));

    public void Show(TutorialDialogAsset page, Sprite? illust, int index, int count)
    {
        UiIllust.Sprite = illust;
        // The last page's figures are children of this same image and would pile up under the new
        // ones.
        UiIllust.DestroyChildren();
        UiIllust.With(TutorialPictures.For(page.Illust));
        (UiTitle.Text, UiDescription.Text, UiPage.Text) = (page.Title, page.Description, $"{index + 1} / {count}");
        Next.Text = index + 1 < count ? Nls.Str("다음으로") : Nls.Str("닫기");
        UiPrevButton.Active = index > 0;
    }

    protected override Widget Build()
    {
        UiIllust.Masks = true;
        Widget controls = Stack(
            UiPrevButton.Width(200).At(Anchor.Left),
            UiPage.At(Anchor.Center),
            Next.Width(200).At(Anchor.Right)
        );
        return Theme
            .Window(UiTitle, Column(16, UiIllust, UiDescription.Size(800, 72), controls.Height(64)))
            .At(Anchor.Center);
    }
}
