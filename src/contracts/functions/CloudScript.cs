using System.Text.Json;

namespace Vorn.Ludo.Contracts;

/// <summary>A named function of the services, with the types of its argument and its result.</summary>
public sealed record CloudFunction<TArguments, TResult>(string Name);

public sealed record CloudScriptRequest(string FunctionName, JsonElement? FunctionParameter = null);

/// <summary>Either the function's result or, when it refused and so changed nothing, its error.</summary>
public sealed record CloudScriptResult(JsonElement? FunctionResult = null, BackendError? Error = null);
