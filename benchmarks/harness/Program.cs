using Orbex.Benchmarks;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var topics = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .ToDictionary(type => type.Name.Replace("Benchmark", "").ToLowerInvariant(), StringComparer.OrdinalIgnoreCase);

if (args.FirstOrDefault(name => !topics.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no topic \"{unknown}\". Topics: {string.Join(", ", topics.Keys.Order())}.");
    return 2;
}

var (met, missed) = (0, 0);
foreach (var topic in args.Length > 0 ? args : [.. topics.Keys.Order()])
{
    Console.WriteLine(topic);
    try
    {
        foreach (var figure in ((IBenchmark)Activator.CreateInstance(topics[topic])!).Run())
        {
            Console.WriteLine($"  {figure}".TrimEnd());
            _ = figure.IsMet ? met++ : missed++;
        }
    }
    catch (Exception error)
    {
        Console.WriteLine($"  FAIL {error}");
        missed++;
    }
}

Console.WriteLine($"{met} on target, {missed} missed");
return missed == 0 ? 0 : 1;
