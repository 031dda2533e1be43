using System.Text.Json.Serialization;

namespace Kaija.Headless;

/// <summary>The report's JSON writer, generated when the game is compiled, so a natively compiled game writes it too.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
