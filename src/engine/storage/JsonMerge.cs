using System.Text.Json.Nodes;

namespace VantrelEngine;

/// <summary>Lays one JSON value over another, keeping what either of them holds.</summary>
internal static class JsonMerge
{
    /// <summary>
    /// Objects keep the members of both, merged in turn; a list keeps the newer elements and adds the older ones that
    /// it lacks; any other value is the newer one.
    /// </summary>
    public static JsonNode? Merge(JsonNode? older, JsonNode? newer)
    {
        switch (older, newer)
        {
            case (JsonObject olderObject, JsonObject newerObject):
                var merged = (JsonObject)newerObject.DeepClone();
                foreach (var (name, value) in olderObject)
                {
                    merged[name] = newerObject.TryGetPropertyValue(name, out var newerValue)
                        ? Merge(value, newerValue)
                        : value?.DeepClone();
                }

                return merged;
            case (JsonArray olderList, JsonArray newerList):
                var list = (JsonArray)newerList.DeepClone();
                foreach (var item in olderList.Where(item => !newerList.Any(known => JsonNode.DeepEquals(known, item))))
                {
                    list.Add(item?.DeepClone());
                }

                return list;
            default:
                return newer?.DeepClone();
        }
    }
}
