/*
 * Reports an error wherever a covered source file uses a method, property or operator method that
 * a text list bans. At compilation start the list is found among the additional files and
 * Rules.Read turns it into paths and bans. Each operation then passes three gates: Rules.Covers
 * for its file, UsedMember for the symbol behind it, and Rules.Reason for a matching ban. List
 * lines that cannot be parsed are collected during the read and reported at compilation end, while
 * the other lines still apply. The rules are filled before the operation callback is registered
 * and only read afterwards, so concurrent callbacks can share them without a lock.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Generators.Simulation;

/// <summary>
/// Keeps calls whose results differ between processors, systems or processes out of the simulation's files. Those
/// files, and the members they may not use with the reason why, are listed in <c>SimulationSymbols.txt</c>; see there.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class PortableArithmeticAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// Compared with the bare file name and with exact case, so the list may lie in any folder;
    /// that folder becomes the root of its paths.
    /// </summary>
    public const string ListName = "SimulationSymbols.txt";

    private static readonly DiagnosticDescriptor NotPortable = new(
        "SIM001",
        "The simulation calls what is not the same on every machine",
        "{0}: {1}",
        "Simulation",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    /// <summary>
    /// The message carries the path and line itself because the diagnostic is created with
    /// Location.None. The CompilationEnd tag matches the end action that reports it.
    /// </summary>
    private static readonly DiagnosticDescriptor BadList = new(
        "SIM002",
        "The list of the simulation's banned symbols cannot be read",
        "{0}, line {1}: {2}",
        "Simulation",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        customTags: WellKnownDiagnosticTags.CompilationEnd
    );

    /// <summary>
    /// Type parameters and keyword aliases are left out, so the list must say System.Int32 rather
    /// than int, and System.Collections.Generic.List stands for a list of any element.
    /// </summary>
    private static readonly SymbolDisplayFormat FullName = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces
    );

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [NotPortable, BadList];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Operation callbacks may now run in parallel, so whatever they share must bear that, as
        // the ConcurrentDictionary below does.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var list = start.Options.AdditionalFiles.FirstOrDefault(file => Path.GetFileName(file.Path) == ListName);
            // Without a readable list nothing is registered, and the compilation gets neither
            // diagnostic.
            if (list?.GetText(start.CancellationToken) is not { } text)
                return;
            var faults = new List<(int Line, string Problem)>();
            var rules = Rules.Read(list.Path, text, (line, problem) => faults.Add((line, problem)));
            if (faults.Count > 0)
                start.RegisterCompilationEndAction(end =>
                {
                    foreach (var (line, problem) in faults)
                        end.ReportDiagnostic(Diagnostic.Create(BadList, Location.None, list.Path, line, problem));
                });
            // Covers normalizes the path and scans the list's paths, so its answer is kept per
            // tree instead of being worked out for each operation.
            var simulated = new ConcurrentDictionary<SyntaxTree, bool>();
            start.RegisterOperationAction(
                operation =>
                {
                    var tree = operation.Operation.Syntax.SyntaxTree;
                    if (!simulated.GetOrAdd(tree, t => rules.Covers(t.FilePath)))
                        return;
                    // Reason returns null for a member without a containing type, so
                    // ContainingType can be used in the message once a reason was found.
                    if (UsedMember(operation.Operation) is { } member && rules.Reason(member) is { } reason)
                        operation.ReportDiagnostic(
                            Diagnostic.Create(
                                NotPortable,
                                operation.Operation.Syntax.GetLocation(),
                                member.ContainingType.Name + "." + member.Name,
                                reason
                            )
                        );
                },
                OperationKind.Invocation,
                OperationKind.MethodReference,
                OperationKind.PropertyReference,
                OperationKind.Binary,
                OperationKind.CompoundAssignment,
                OperationKind.Unary
            );
        });
    }

    /// <summary>
    /// An extension method called on its receiver is traced back to the static method it was
    /// declared as. OperatorMethod is null where an operation uses no operator method, as in int +
    /// int, so such arithmetic passes; a user-defined + is listed under its metadata name,
    /// op_Addition.
    /// </summary>
    private static ISymbol? UsedMember(IOperation operation) =>
        operation switch
        {
            IInvocationOperation call => call.TargetMethod.ReducedFrom ?? call.TargetMethod,
            IMethodReferenceOperation reference => reference.Method,
            IPropertyReferenceOperation property => property.Property,
            IBinaryOperation binary => binary.OperatorMethod,
            ICompoundAssignmentOperation compound => compound.OperatorMethod,
            IUnaryOperation unary => unary.OperatorMethod,
            _ => null,
        };

    /// <summary>
    /// The list's lines: <c>in PATH</c> for a folder or file of the simulation, relative to the list, and
    /// <c>ban TYPE TYPE…: MEMBER MEMBER… ; REASON</c>, where a member ending in <c>*</c> stands for every member
    /// whose name begins so.
    /// </summary>
    private sealed class Rules
    {
        /// <summary>
        /// Kept in the form Normal gives, under the list's own folder: forward slashes and no slash
        /// at the end.
        /// </summary>
        private readonly List<string> _paths = [];
        /// <summary>
        /// Keyed by the type as FullName writes it and by the member as the list writes it, a
        /// closing * included.
        /// </summary>
        private readonly Dictionary<(string Type, string Member), string> _reasons = [];

        /// <summary>
        /// A faulty line is handed to the callback and skipped, so the result holds the rules of
        /// the others. A type and member banned twice keep the later reason.
        /// </summary>
        public static Rules Read(string path, Microsoft.CodeAnalysis.Text.SourceText text, Action<int, string> fault)
        {
            var rules = new Rules();
            string root = Normal(Path.GetDirectoryName(path) ?? "");
            foreach (var line in text.Lines)
            {
                string content = line.ToString().Trim();
                int number = line.LineNumber + 1;
                if (content.Length == 0 || content.StartsWith("#", StringComparison.Ordinal))
                    continue;
                if (content.StartsWith("in ", StringComparison.Ordinal))
                {
                    rules._paths.Add(root + "/" + Normal(content.Substring(3).Trim()));
                    continue;
                }
                int colon = content.IndexOf(':');
                int semicolon = content.IndexOf(';');
                // With a colon present, the last test also catches a missing semicolon, since -1
                // is less than any colon index. Only the first colon and semicolon count, so the
                // reason may contain more of both.
                if (!content.StartsWith("ban ", StringComparison.Ordinal) || colon < 0 || semicolon < colon)
                {
                    fault(number, "expected 'in PATH' or 'ban TYPES: MEMBERS ; REASON'");
                    continue;
                }
                string reason = content.Substring(semicolon + 1).Trim();
                // Each type is paired with each member. In "ban Math: Sin Cos ; why" the colon is
                // at 8 and the semicolon at 18, so the types are the 4 characters from 4, the
                // members the 9 from 9, and two rules result.
                foreach (string type in Words(content.Substring(4, colon - 4)))
                foreach (string member in Words(content.Substring(colon + 1, semicolon - colon - 1)))
                    rules._reasons[(type, member)] = reason;
            }
            return rules;
        }

        /// <summary>
        /// An entry ending in .cs must equal the whole path; any other is a folder. The added slash
        /// keeps "Sim" from covering "Simulation/A.cs". Case counts in both.
        /// </summary>
        public bool Covers(string file)
        {
            string normal = Normal(file);
            return _paths.Any(path =>
                path.EndsWith(".cs", StringComparison.Ordinal)
                    ? normal == path
                    : normal.StartsWith(path + "/", StringComparison.Ordinal)
            );
        }

        /// <summary>
        /// An exact name beats any pattern. Only without one are the patterns scanned, where a lone
        /// * fits every member of the type.
        /// </summary>
        public string? Reason(ISymbol member)
        {
            if (member.ContainingType is not { } type)
                return null;
            // The original definition gives every construction of a generic type the same name.
            string name = type.OriginalDefinition.ToDisplayString(FullName);
            if (_reasons.TryGetValue((name, member.Name), out var reason))
                return reason;
            // The longest prefix wins, so that a rule for Create* can sit beside one for *.
            return _reasons
                .Where(rule =>
                    rule.Key.Type == name
                    && rule.Key.Member.EndsWith("*", StringComparison.Ordinal)
                    && member.Name.StartsWith(rule.Key.Member.TrimEnd('*'), StringComparison.Ordinal)
                )
                .OrderByDescending(rule => rule.Key.Member.Length)
                .Select(rule => rule.Value)
                .FirstOrDefault();
        }

        private static IEnumerable<string> Words(string text) =>
            text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        private static string Normal(string path) => path.Replace('\\', '/').TrimEnd('/');
    }
}
