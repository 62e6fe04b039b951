namespace Orbex.Benchmarks;

/// <summary>
/// One topic of <c>./bench</c>. Every class that implements this is found by itself; its name without "Benchmark" is
/// the topic's name.
/// </summary>
internal interface IBenchmark
{
    IEnumerable<Figure> Run();
}
