/*
 * Runs, in order of name, the static methods whose mark carries the task in the first argument and
 * a name beginning with the second.
 */
using System.Reflection;
using Benchmarks;

string task = args.ElementAtOrDefault(0) ?? "bench";
string prefix = args.ElementAtOrDefault(1) ?? "";

var chosen = (
    from type in Assembly.GetExecutingAssembly().GetTypes()
    from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
    let mark = method.GetCustomAttribute<DevTaskAttribute>()
    where mark?.Task == task && mark.Name.StartsWith(prefix, StringComparison.Ordinal)
    orderby mark!.Name
    select method.CreateDelegate<Action>()
).ToList();

if (chosen.Count == 0)
{
    Console.Error.WriteLine($"Nothing in '{task}' begins with '{prefix}'.");
    return 2;
}

chosen.ForEach(run => run());
// Report.Fault sets this to 1 without stopping the run.
return Environment.ExitCode;
