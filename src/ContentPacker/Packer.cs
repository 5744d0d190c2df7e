using System.IO.Hashing;
using System.Text;
using GameCommon.Utility;

namespace ContentPacker;

/// <summary>Runs every rule over the content, then every packing step.</summary>
public static class Packer
{
    public const string StampFile = "inputs.stamp";

    /// <param name="content">What to check.</param>
    /// <param name="includeCode">Also runs the rules that read the source code, which the build leaves to the tests.</param>
    public static IReadOnlyList<Finding> Check(Content content, bool includeCode = false) =>
        [
            .. Plugins
                .All<IContentRule>()
                .Where(rule => includeCode || !rule.ReadsCode)
                .SelectMany(rule => rule.Check(content))
                .Distinct()
                .OrderBy(finding => finding.Place.File, StringComparer.Ordinal)
                .ThenBy(finding => finding.Place.Line),
        ];

    /// <summary>Packs content that has passed its check. A folder that no step claims becomes a bundle as it is.</summary>
    public static BundleSet Pack(Content content)
    {
        var bundles = new BundleSet();
        IReadOnlyList<IPackStep> steps = Plugins.All<IPackStep>();
        foreach (IPackStep step in steps)
            step.Pack(content, bundles);
        foreach (ContentFile file in content.Files.Where(file => steps.All(step => step.Folder != file.Folder)))
            bundles[file.Folder].Add(file.PathInFolder, file.Bytes);
        return bundles;
    }

    /// <summary>Checks and packs, unless the output was made from these very inputs. Findings leave it as it was.</summary>
    public static IReadOnlyList<Finding> PackIfChanged(string root, string output, IEnumerable<ISeries>? series = null)
    {
        string stampPath = Path.Combine(output, StampFile);
        string stamp = DescribeInputs(root);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            return [];

        var content = Content.Read(root, series);
        IReadOnlyList<Finding> findings = Check(content);
        if (findings.Count == 0)
        {
            Pack(content).WriteTo(output);
            File.WriteAllText(stampPath, stamp);
        }
        return findings;
    }

    // The packer's own assemblies are inputs too: they hold the rules, the series and the shapes of the rows.
    private static string DescribeInputs(string root)
    {
        IEnumerable<string> files = Content
            .FilesUnder(root)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll").Order())
            .Select(path => new FileInfo(path))
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        string inputs = string.Join('\n', files.Append(AesEncryptor.TableDataAesKey));
        return Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(inputs)));
    }
}
