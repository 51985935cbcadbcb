using System.Text.Json.Serialization;

namespace Leanout.Engine.Services;

/// <summary>One line of the analytics file.</summary>
public sealed record AnalyticsEvent(
    [property: JsonPropertyName("event")] string Kind,
    [property: JsonPropertyName("status")] string? Status,
    [property: JsonPropertyName("progression")] string? Progression,
    [property: JsonPropertyName("score")] int? Score,
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("time")] float RealTime);
