using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.AspNetCore.SignalR;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// Drops a hub message that gives null for an argument that may not be null, as a message that cannot be read is
/// dropped. The serializer checks the members of what it reads, but not the arguments themselves, which a handler
/// would then trip over.
/// </summary>
internal sealed class HubArguments(ILogger<HubArguments> log) : IHubFilter
{
    private static readonly ConcurrentDictionary<MethodInfo, bool[]> Required = new();

    public ValueTask<object?> InvokeMethodAsync(
        HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var required = Required.GetOrAdd(invocation.HubMethod, static method =>
        {
            var nullability = new NullabilityInfoContext();
            return [.. method.GetParameters().Select(parameter =>
                !parameter.ParameterType.IsValueType && nullability.Create(parameter).WriteState != NullabilityState.Nullable)];
        });
        for (var index = 0; index < required.Length && index < invocation.HubMethodArguments.Count; index++)
        {
            if (required[index] && invocation.HubMethodArguments[index] is null)
            {
                log.LogWarning("Dropped a {Method} message with no value for argument {Index}.", invocation.HubMethodName, index + 1);
                return ValueTask.FromResult<object?>(null);
            }
        }

        return next(invocation);
    }
}
