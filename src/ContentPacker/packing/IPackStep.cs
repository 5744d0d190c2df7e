namespace ContentPacker;

/// <summary>Turns one folder of checked content into assets. Every class that implements this is run.</summary>
public interface IPackStep
{
    /// <summary>The folder under content/ that this step packs, and that is therefore not copied as it is.</summary>
    string Folder { get; }

    void Pack(Content content, BundleSet bundles);
}
