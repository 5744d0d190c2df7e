namespace GameCommon.Data;

/// <summary>The list that names every bundle of one build.</summary>
public sealed class AssetBundleListInfo
{
    public string BuildTime = "";
    public string BuildTarget = "";
    public int AssetBundleListVersion;
    public long TotalBundleSize;
    public AssetBundleInfo[] BundleList = [];
}

/// <summary>One bundle: a zip file whose entries are its assets, each under its own name.</summary>
public sealed class AssetBundleInfo
{
    /// <summary>Also the file's name, beside the list.</summary>
    public string Name = "";
    public int Version;
    public long Size;

    /// <summary>The CRC-32 of the whole file.</summary>
    public uint Crc;

    /// <summary>32 hexadecimal digits that change with the content.</summary>
    public string Hash = "";

    /// <summary>The bundles to load first, in order.</summary>
    public string[]? Dependencies;
}
