namespace Tarvo;

/// <summary>The form in which the client modules log a failure.</summary>
public static class ModuleLog
{
    /// <param name="operation">The class and its operation, such as "CatalogueBehaviour.OnModelSelect".</param>
    public static void Failure(string operation, Exception error) => Log.Error($"{operation}: {Describe(error)}");

    public static string Describe(Exception error) => $"{error.Message}\n{error.StackTrace}.";

    /// <summary>Runs an action and logs its failure; false when it failed.</summary>
    /// <inheritdoc cref="Failure"/>
    public static bool Try(string operation, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
        {
            Failure(operation, error);
            return false;
        }
    }
}
