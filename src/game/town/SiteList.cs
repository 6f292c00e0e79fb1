using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace _Tolvern;

/// The site records in site order A..R.
public class SiteList : ISaveRecord<SiteList>
{
    static IJsonTypeInfoResolver ISaveRecord<SiteList>.JsonMetadata => SaveRecordJson.Default;

    [JsonRequired] public List<Site> siteList = new();
}
