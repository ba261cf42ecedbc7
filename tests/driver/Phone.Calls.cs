using System.Reflection;

namespace Vorn.Ludo.Driver;

public sealed partial class Phone
{
    /// <summary>
    /// Calls a method of one of the game's services, found by its name, in this phone's copy of the game. Driver code
    /// cannot see that copy through a script, so this is its way in. An enumeration is given as its number.
    /// </summary>
    public object? CallService(string service, string method, params object[] arguments) =>
        CallGame(isolation, Stage, service, method, arguments);

    /// <inheritdoc cref="CallService"/>
    internal static object? CallGame(Isolation isolation, Stage stage, string service, string method, object[] arguments)
    {
        using var scope = stage.Enter();
        var registry = isolation.GameType("Vorn.Utils.Manager");
        var target = registry.GetProperty(service, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
            ?? throw new InvalidOperationException($"The game has no {service} now.");
        return Invoke(target.GetType(), target, method, arguments);
    }

    /// <summary>Calls a static method of the game, its type given by its full name, in this phone's copy of the game.</summary>
    public object? CallStatic(string type, string method, params object[] arguments)
    {
        using var scope = Stage.Enter();
        return Invoke(isolation.GameType(type), null, method, arguments);
    }

    private static object? Invoke(Type type, object? target, string method, object[] arguments)
    {
        var call = type.GetMethods()
            .Single(candidate => candidate.Name == method && candidate.GetParameters().Length == arguments.Length);
        var converted = call.GetParameters()
            .Select((parameter, i) => parameter.ParameterType.IsEnum
                ? Enum.ToObject(parameter.ParameterType, arguments[i])
                : arguments[i])
            .ToArray();
        return call.Invoke(target, converted);
    }
}
