using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// Refuses a hub message that gives null for an argument that may not be null, or a text that holds a lone
/// surrogate, which no character is and no phone could read back. The serializer checks the members of what it
/// reads, but not the arguments themselves, which a handler would then trip over. A hub whose messages are answered
/// by messages of its own (<see cref="IRefusesInWords"/>) answers the refusal so, and a call that answers a
/// <see cref="ChatAnswer"/> gets one that says why. Any other call of the chat refuses such names itself, as it
/// refuses every name that is no channel's or player's.
/// </summary>
internal sealed class HubArguments(ILogger<HubArguments> log) : IHubFilter
{
    public const string LoneSurrogate = "A text holds a lone surrogate, which is no character.";

    private static readonly ConcurrentDictionary<MethodInfo, bool[]> Required = new();

    public async ValueTask<object?> InvokeMethodAsync(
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
                log.LogWarning("Refused a {Method} message with no value for argument {Index}.", invocation.HubMethodName, index + 1);
                return await RefuseAsync(invocation, $"Argument {index + 1} is missing.");
            }
        }

        if ((invocation.Hub is IRefusesInWords || AnswersInWords(invocation))
            && invocation.HubMethodArguments.Any(HasLoneSurrogate))
        {
            return await RefuseAsync(invocation, LoneSurrogate);
        }

        return await next(invocation);
    }

    private async ValueTask<object?> RefuseAsync(HubInvocationContext invocation, string reason)
    {
        if (invocation.Hub is IRefusesInWords hub)
        {
            await hub.RefuseAsync(invocation.HubMethodName, reason);
            return null;
        }

        if (AnswersInWords(invocation))
        {
            return new ChatAnswer(reason);
        }

        // Dropped, as a message that cannot be read is.
        log.LogDebug("Dropped a {Method} message: {Reason}", invocation.HubMethodName, reason);
        return null;
    }

    /// <summary>Answers with a <see cref="ChatAnswer"/>, at once or once its messages have gone out.</summary>
    private static bool AnswersInWords(HubInvocationContext invocation) =>
        invocation.HubMethod.ReturnType == typeof(ChatAnswer) || invocation.HubMethod.ReturnType == typeof(Task<ChatAnswer>);

    private static bool HasLoneSurrogate(object? value) => value switch
    {
        null => false,
        string text => HubTexts.HasLoneSurrogate(text),
        JsonElement json => HasLoneSurrogate(json),
        IDictionary map => map.Keys.Cast<object?>().Concat(map.Values.Cast<object?>()).Any(HasLoneSurrogate),
        IEnumerable list => list.Cast<object?>().Any(HasLoneSurrogate),
        _ when value.GetType().Assembly == typeof(ChatAnswer).Assembly && !value.GetType().IsEnum =>
            value.GetType().GetProperties().Where(property => property.GetIndexParameters().Length == 0)
                .Any(property => HasLoneSurrogate(property.GetValue(value))),
        _ => false,
    };

    private static bool HasLoneSurrogate(JsonElement json)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.String:
                return IsUnreadable(json);
            case JsonValueKind.Array:
                return json.EnumerateArray().Any(HasLoneSurrogate);
            case JsonValueKind.Object:
                foreach (var property in json.EnumerateObject())
                {
                    if (HasLoneSurrogate(property.Value))
                    {
                        return true;
                    }

                    try
                    {
                        _ = property.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return true;
                    }
                }

                return false;
            default:
                return false;
        }
    }

    private static bool IsUnreadable(JsonElement text)
    {
        try
        {
            return HubTexts.HasLoneSurrogate(text.GetString()!);
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }
}

/// <summary>A hub that answers a refused message with a message of its own, as its phones wait for one.</summary>
internal interface IRefusesInWords
{
    Task RefuseAsync(string method, string reason);
}
