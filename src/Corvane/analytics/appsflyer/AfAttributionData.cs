/*
 * Maps a conversion-data JSON text onto typed members through Newtonsoft.Json and renders part of
 * the result as one line of text. Parse is the way in: it reads numbers and dates with the
 * invariant culture, treats names such as $type as ordinary data, and throws when the text is
 * empty or the JSON literal null. The JsonProperty names are the contract with the payload, so a
 * member can be renamed freely but its attribute text cannot.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>The install attribution AppsFlyer reports as conversion data; every member may be absent.</summary>
public sealed class AfAttributionData
{
    [JsonProperty("click_time")]
    public DateTime? ClickTime { get; set; }

    [JsonProperty("install_time")]
    public DateTime? InstallTime { get; set; }

    [JsonProperty("af_status")]
    public string? AfStatus { get; set; }

    [JsonProperty("click_id")]
    public string? ClickId { get; set; }

    /// <summary>
    /// Nullable so that an absent cost stays distinct from a reported 0.
    /// </summary>
    [JsonProperty("cost_cents_USD")]
    public float? CostCentsUsd { get; set; }

    /// <summary>
    /// Not nullable: a missing key reads as false, while an explicit JSON null makes Parse throw.
    /// </summary>
    [JsonProperty("is_first_launch")]
    public bool IsFirstLaunch { get; set; }

    [JsonProperty("af_r")]
    public string? AfR { get; set; }

    [JsonProperty("campaign")]
    public string? Campaign { get; set; }

    /// <summary>
    /// An unquoted JSON number is also accepted and kept as its text, so 123 becomes "123".
    /// </summary>
    [JsonProperty("campaign_id")]
    public string? CampaignID { get; set; }

    [JsonProperty("media_source")]
    public string? MediaSource { get; set; }

    [JsonProperty("ts")]
    public long? Timestamp { get; set; }

    [JsonProperty("af_click_lookback")]
    public string? AfClickLookback { get; set; }

    [JsonProperty("orig_cost")]
    public float? OrigCost { get; set; }

    [JsonProperty("adgroup_id")]
    public string? AdGroupID { get; set; }

    [JsonProperty("adset")]
    public string? Adset { get; set; }

    [JsonProperty("adset_id")]
    public string? AdsetID { get; set; }

    [JsonProperty("af_cpi")]
    public string? Cpi { get; set; }

    [JsonProperty("af_channel")]
    public string? AfChannel { get; set; }

    /// <summary>The conversion data's JSON text read into its members; unknown members are ignored.</summary>
    public static AfAttributionData Parse(string json) =>
        JsonConvert.DeserializeObject<AfAttributionData>(json, new JsonSerializerSettings { Culture = CultureInfo.InvariantCulture, MetadataPropertyHandling = MetadataPropertyHandling.Ignore })
        ?? throw new JsonSerializationException("The conversion data is empty.");

    /// <summary>
    /// Absent values print as nothing after the colon, as in "AfStatus: , ClickId: ". The ad group,
    /// ad set, campaign id, Cpi and AfChannel members are not printed, and a new member appears
    /// only once added here.
    /// </summary>
    public override string ToString() => string.Join(", ", new (string Name, object? Value)[]
    {
        (nameof(ClickTime), ClickTime), (nameof(InstallTime), InstallTime), (nameof(AfStatus), AfStatus), (nameof(ClickId), ClickId),
        (nameof(CostCentsUsd), CostCentsUsd), (nameof(IsFirstLaunch), IsFirstLaunch), (nameof(AfR), AfR), (nameof(Campaign), Campaign),
        (nameof(MediaSource), MediaSource), (nameof(Timestamp), Timestamp), (nameof(AfClickLookback), AfClickLookback), (nameof(OrigCost), OrigCost),
    }.Select(field => field.Name + ": " + Convert.ToString(field.Value, CultureInfo.InvariantCulture)));
}
