using System.Text.Json.Nodes;
using Skyguard.Platform.Sdk.Analytics;

namespace Skyguard.Tests.Apps.Backends;

/// <summary>Reads a service's outbox lines back for assertions.</summary>
internal static class Outbox
{
    public static List<JsonObject> Lines(string service) => AnalyticsOutbox.ReadAll(service);

    /// <summary>The lines of one call kind, e.g. every "design" event.</summary>
    public static List<JsonObject> Calls(string service, string call) => Lines(service).FindAll(l => (string?)l["call"] == call);

    public static string Text(JsonNode? node) => node?.ToJsonString() ?? "null";
}
