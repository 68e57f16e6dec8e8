using System.Text.Json.Nodes;

namespace Skyguard.Platform.Sdk.Ads;

/// <summary>
/// What the mediation reports for one ad shown: where it ran, which network served it and what
/// it earned. <see cref="allData"/> is the complete record as a JSON text.
/// </summary>
public sealed class IronSourceImpressionData
{
    public IronSourceImpressionData(string? auctionId, string? adUnit, string? adNetwork, string? instanceName, string? placement,
        string? country, double? revenue, string? precision)
    {
        this.auctionId = auctionId;
        this.adUnit = adUnit;
        this.adNetwork = adNetwork;
        this.instanceName = instanceName;
        this.placement = placement;
        this.country = country;
        this.revenue = revenue;
        this.precision = precision;
        var all = new JsonObject
        {
            ["auctionId"] = auctionId,
            ["adUnit"] = adUnit,
            ["adNetwork"] = adNetwork,
            ["instanceName"] = instanceName,
            ["placement"] = placement,
            ["country"] = country,
            ["revenue"] = revenue,
            ["precision"] = precision,
        };
        allData = all.ToJsonString();
    }

    public string? auctionId { get; }
    public string? adUnit { get; }
    public string? adNetwork { get; }
    public string? instanceName { get; }
    public string? placement { get; }
    public string? country { get; }
    public double? revenue { get; }
    public string? precision { get; }
    public string allData { get; }

    public override string ToString() => allData;
}
