using System.Text.Json.Serialization;

namespace Vorn.Runtime;

/// <summary>The shapes of the runtime's own files, compiled ahead because they are read at start-up.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>), TypeInfoPropertyName = "TermTable")]
internal sealed partial class RuntimeJson : JsonSerializerContext;
