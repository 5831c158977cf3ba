using System.Text.Json;

namespace MergeRoll.Engine;

/// <summary>
/// A tester's switches for the local outside services, read once when a host's services start:
/// "outside_services.json" in the data folder, or the file named by MERGEROLL_SERVICES_SETTINGS.
/// It can force the device offline, place the user in the regulated region, make the consent platform
/// fail or hang, set the advertisement times, and per network ("max", "admob") and format
/// ("banner", "mrec", "collapsible", "interstitial", "rewarded", "appOpen") the fill failures and load
/// times. A broken or unknown field is reported with the file's name and the field's path and skipped;
/// the rest of the file still applies.
/// </summary>
public static class LocalServicesSettings
{
    public const string FileName = "outside_services.json";
    public const string PathVariable = "MERGEROLL_SERVICES_SETTINGS";
    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Reading a property name throws when its text cannot be decoded. Apply calls this from inside
    /// its catch block, where a second throw would escape and end the whole load.
    /// </summary>
    private static string SafeName(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return "(a field whose name is not valid text)"; }
    }

    /// <summary>The file the host's services read, or null when there is none.</summary>
    public static string? PathFor(EngineHost host)
    {
        string? named = Environment.GetEnvironmentVariable(PathVariable);
        // The environment variable wins over the data folder, and a blank one counts as unset. The
        // path is returned without checking that the file exists.
        if (!string.IsNullOrWhiteSpace(named)) return named;
        return host.DataFolder is null ? null : Path.Combine(host.DataFolder, FileName);
    }

    /// <summary>Applies the file, if any; returns the problems found (each also logged as an error).</summary>
    public static List<string> Apply(EngineHost host, OutsideServices services, string? path = null)
    {
        var problems = new List<string>();
        path ??= PathFor(host);
        // A folder or a pipe by that name is reported below, not taken for a missing file.
        if (path is null || BoundedFile.KindOf(path) == BoundedFile.FileKind.Missing) return problems;
        string name = Path.GetFileName(path);
        void Problem(string field, string what)
        {
            string line = $"{path}: field {field}: {what}; it is ignored.";
            problems.Add(line);
            Log.Error(line);
        }
        JsonDocument doc;
        // A FIFO or a device in its place is refused unopened, and a huge file unread.
        if (BoundedFile.Read(path, MaxFileBytes, out var bytes, out var reason) != BoundedFile.Outcome.Read)
        {
            string line = $"{path}: cannot be read ({reason}); the local services keep their defaults.";
            problems.Add(line);
            Log.Error(line);
            return problems;
        }
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            string line = $"{path}: cannot be read ({ex.Message}); the local services keep their defaults.";
            problems.Add(line);
            Log.Error(line);
            return problems;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Problem("(root)", "expected an object of settings"); return problems; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try { Setting(p); }
                catch (InvalidOperationException)
                {
                    // A name or a text that is no Unicode (a lone surrogate, bad UTF-8) is a broken field like any other.
                    Problem(SafeName(p), "is not valid text (a lone UTF-16 surrogate or bad UTF-8)");
                }
            }
        }
        if (problems.Count == 0) Log.Info($"Local services: tester settings from {name} applied.");
        return problems;

        void Setting(JsonProperty p)
        {
            switch (p.Name)
            {
                case "offline":
                    if (Bool(p.Value, p.Name) is bool off)
                        ApplicationState.For(host).reachabilityOverride = off ? NetworkReachability.NotReachable : null;
                    break;
                case "region":
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is "eea" or "EEA") SetRegion(ConsentRegion.Eea);
                    else if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is "other" or "Other") SetRegion(ConsentRegion.Other);
                    else Problem("region", "expected \"eea\" or \"other\"");
                    break;
                case "consent": Consent(p.Value); break;
                case "times": Times(p.Value); break;
                // Per network at the top level, as the README shows; the older "networks" object is read the same.
                case "max" or "admob": Network(p.Name, p.Value, p.Name); break;
                case "networks": Networks(p.Value); break;
                default: Problem(p.Name, "unknown setting"); break;
            }
        }

        void SetRegion(ConsentRegion region)
        {
            if (services.Consent is LocalConsentPlatform c) c.region = region;
        }

        bool? Bool(JsonElement e, string field)
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            Problem(field, "expected true or false");
            return null;
        }

        float? Seconds(JsonElement e, string field)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= 0 && d <= 600) return (float)d;
            Problem(field, "expected a number of seconds from 0 to 600");
            return null;
        }

        void Consent(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) { Problem("consent", "expected an object"); return; }
            var c = services.Consent as LocalConsentPlatform;
            foreach (var p in e.EnumerateObject())
            {
                string field = "consent." + p.Name;
                switch (p.Name)
                {
                    case "updateFails": if (Bool(p.Value, field) is bool a && c is not null) c.updateFails = a; break;
                    case "formFails": if (Bool(p.Value, field) is bool b && c is not null) c.formFails = b; break;
                    case "neverAnswers": if (Bool(p.Value, field) is bool n && c is not null) c.neverAnswers = n; break;
                    case "updateSeconds": if (Seconds(p.Value, field) is float s && c is not null) c.updateSeconds = s; break;
                    default: Problem(field, "unknown setting"); break;
                }
            }
        }

        void Times(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) { Problem("times", "expected an object"); return; }
            var t = services.Stage.Times;
            foreach (var p in e.EnumerateObject())
            {
                string field = "times." + p.Name;
                if (Seconds(p.Value, field) is not float s) continue;
                switch (p.Name)
                {
                    case "interstitialCloseAfter": t.interstitialCloseAfter = s; break;
                    case "rewardedSeconds": t.rewardedSeconds = s; break;
                    case "rewardedCloseAfter": t.rewardedCloseAfter = s; break;
                    case "appOpenCloseAfter": t.appOpenCloseAfter = s; break;
                    case "initSeconds": t.initSeconds = s; break;
                    default: Problem(field, "unknown setting"); break;
                }
            }
            if (services.Max is LocalAdNetwork max) max.Times = t;
            if (services.Admob is LocalAdNetwork admob) admob.Times = t;
        }

        void Networks(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) { Problem("networks", "expected an object"); return; }
            foreach (var n in e.EnumerateObject()) Network(n.Name, n.Value, "networks." + n.Name);
        }

        void Network(string name, JsonElement value, string nf)
        {
            var network = name switch { "max" => services.Max as LocalAdNetwork, "admob" => services.Admob as LocalAdNetwork, _ => null };
            if (network is null) { Problem(nf, "expected \"max\" or \"admob\""); return; }
            if (value.ValueKind != JsonValueKind.Object) { Problem(nf, "expected an object of formats"); return; }
            foreach (var f in value.EnumerateObject())
            {
                string ff = nf + "." + f.Name;
                AdKind? kind = f.Name switch
                {
                    "banner" => AdKind.Banner, "mrec" => AdKind.Mrec, "collapsible" => AdKind.Collapsible,
                    "interstitial" => AdKind.Interstitial, "rewarded" => AdKind.Rewarded, "appOpen" => AdKind.AppOpen, _ => null,
                };
                if (kind is null) { Problem(ff, "unknown format"); continue; }
                if (f.Value.ValueKind != JsonValueKind.Object) { Problem(ff, "expected an object"); continue; }
                var b = network.Behaviour(kind.Value);
                foreach (var s in f.Value.EnumerateObject())
                {
                    string sf = ff + "." + s.Name;
                    switch (s.Name)
                    {
                        case "fillFailure":
                            if (s.Value.ValueKind == JsonValueKind.Number && s.Value.TryGetDouble(out double d) && d >= 0 && d <= 1) b.fillFailure = d;
                            else Problem(sf, "expected a chance from 0 to 1");
                            break;
                        case "failNext":
                            if (s.Value.ValueKind == JsonValueKind.Number && s.Value.TryGetInt32(out int k) && k >= 0) b.failNext = k;
                            else Problem(sf, "expected a whole number, 0 or more");
                            break;
                        case "loadSecondsMin": if (Seconds(s.Value, sf) is float lo) b.loadSecondsMin = lo; break;
                        case "loadSecondsMax": if (Seconds(s.Value, sf) is float hi) b.loadSecondsMax = hi; break;
                        default: Problem(sf, "unknown setting"); break;
                    }
                }
            }
        }
    }
}
