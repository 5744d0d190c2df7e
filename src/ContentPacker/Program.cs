/*
 * Runs one command and reports through the exit code: 0 without findings, 1 with at least one, 2
 * for arguments that match neither command. The pass phrase is set before either command reads
 * content.
 */
using ContentPacker;
using GameCommon.Utility;

// An unset or empty variable leaves PassPhrases untouched.
if (Environment.GetEnvironmentVariable("CORVATH_TableDataAesKey") is { Length: > 0 } passPhrase)
    AesEncryptor.PassPhrases = new PassPhrases { TableDataAesKey = passPhrase };

IReadOnlyList<Finding> findings;
switch (args)
{
    case ["pack", string root, string output]:
        findings = Packer.PackIfChanged(Path.GetFullPath(root), output);
        break;
    case ["check", string root]:
        findings = Packer.Check(Content.Read(Path.GetFullPath(root)), includeCode: true);
        break;
    default:
        Console.Error.WriteLine(
            """
            usage: ContentPacker pack ROOT OUTPUT   check ROOT/content and write its bundles
                   ContentPacker check ROOT         check ROOT/content, and the texts in ROOT/src
            """
        );
        return 2;
}

foreach (Finding finding in findings)
    Console.WriteLine(finding);
return findings.Count == 0 ? 0 : 1;
