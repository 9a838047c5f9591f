using System.Text.Json;

namespace Glimmora.Game;

/// <summary>
/// The five remote settings of one successful fetch. A key the document does not define reads as
/// zero or false, as the remote service answers for an undefined key; a key of the wrong type
/// spoils the whole document.
/// </summary>
public sealed record RemoteValues(long ads_interval, long spam_interval, bool show_ads, bool show_ad_back, bool optimize_ecpm)
{
    public static readonly string[] Keys = ["ads_interval", "spam_interval", "show_ads", "show_ad_back", "optimize_ecpm"];

    /// <summary>The values of a JSON object, or null and why not.</summary>
    public static RemoteValues? Parse(string body, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            long ads = 0, spam = 0;
            bool show = false, back = false, ecpm = false;
            if (!Int(root, Keys[0], ref ads, ref error) || !Int(root, Keys[1], ref spam, ref error)
                || !Bool(root, Keys[2], ref show, ref error) || !Bool(root, Keys[3], ref back, ref error) || !Bool(root, Keys[4], ref ecpm, ref error))
                return null;
            return new RemoteValues(ads, spam, show, back, ecpm);
        }
        catch (JsonException)
        {
            error = "not JSON";
            return null;
        }
    }

    private static bool Int(JsonElement root, string key, ref long value, ref string error)
    {
        if (!root.TryGetProperty(key, out var v)) return true;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value) && value is >= 0 and <= int.MaxValue) return true;
        error = $"\"{key}\" is not a whole number of seconds";
        return false;
    }

    private static bool Bool(JsonElement root, string key, ref bool value, ref string error)
    {
        if (!root.TryGetProperty(key, out var v)) return true;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = v.GetBoolean();
            return true;
        }
        error = $"\"{key}\" is not true or false";
        return false;
    }
}
