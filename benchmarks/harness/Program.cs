/*
 * Runs the benchmark topics named on the command line, or all of them when none is named. A single
 * name is measured in this process by RunHere; otherwise the program starts itself once per topic
 * with just that name, so each child takes the RunHere path and answers through its exit code. The
 * code is 0 when nothing missed, 1 after a miss or an exception, and 2 for an unknown topic.
 */
using System.Diagnostics;
using Orbex.Benchmarks;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// WindowBenchmark becomes "window"; two classes with the same resulting name would throw here.
var topics = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .ToDictionary(type => type.Name.Replace("Benchmark", "").ToLowerInvariant(), StringComparer.OrdinalIgnoreCase);

var names = args.Where(arg => arg != "--short").ToList();
if (names.FirstOrDefault(name => !topics.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no topic \"{unknown}\". Topics: {string.Join(", ", topics.Keys.Order())}.");
    return 2;
}

if (names.Count == 1)
{
    return RunHere(names[0]);
}

// Each topic in a process of its own, so that the memory which one leaves behind does not count in the next.
var (passed, failed) = (0, 0);
foreach (var topic in names.Count > 0 ? names : [.. topics.Keys.Order()])
{
    var began = Stopwatch.GetTimestamp();
    using var child = Process.Start(Environment.ProcessPath!, Bench.IsShort ? ["--short", topic] : [topic]);
    child.WaitForExit();
    _ = child.ExitCode == 0 ? passed++ : failed++;
    Console.WriteLine($"  ({Stopwatch.GetElapsedTime(began).TotalSeconds:0} s)");
}

Console.WriteLine(Bench.IsShort
    ? $"{passed} benchmarks ran to their end, {failed} failed; a short run does not judge times"
    : $"{passed} topics on target, {failed} missed");
return failed == 0 ? 0 : 1;

int RunHere(string topic)
{
    Console.WriteLine(topic);
    var missed = 0;
    try
    {
        // Run is lazy, so figures measured before an exception are already printed.
        foreach (var figure in ((IBenchmark)Activator.CreateInstance(topics[topic])!).Run())
        {
            Console.WriteLine($"  {figure}".TrimEnd());
            missed += figure.IsMet ? 0 : 1;
        }
    }
    catch (Exception error)
    {
        Console.WriteLine($"  FAIL {error}");
        missed++;
    }

    return missed == 0 ? 0 : 1;
}
