using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// A simulated ad network standing where a phone's ad SDK would: loads take a drawn delay, fill or
/// fail by the unit's settings, and full-screen ads play on the in-game ad page. Its draws come from
/// its own seeded source, so a seed gives the same ads without moving the game's own randomness.
/// Ticked on real time by its owner, so loads go on while the game is paused.
/// </summary>
public sealed class AdNetworkSim
{
    /// <summary>First paid banner impression after this long on screen, then one per <see cref="BannerImpressionEvery"/>.</summary>
    public const float BannerFirstImpression = 1f, BannerImpressionEvery = 30f;

    private readonly RandomSource _random;
    private readonly List<SimAd> _loading = new();
    private readonly List<SimBanner> _banners = new();

    public AdNetworkSim(AdNetworkSettings settings, int seed, bool offline)
    {
        this.settings = settings;
        this.offline = offline;
        _random = new RandomSource(seed);
    }

    public readonly AdNetworkSettings settings;
    /// <summary>No connection: every load fails.</summary>
    public bool offline;
    /// <summary>A network that does not answer: loads wait until it is cleared.</summary>
    public bool stalled;
    /// <summary>How full-screen ads reach the screen; the ad page by default.</summary>
    public Func<SimAd, bool> opener = AdPage.Open;

    public string name => settings.Name;

    public IReadOnlyList<SimBanner> banners => _banners;

    public SimAd Load(AdFormat format, string unitId)
    {
        var ad = new SimAd(this, format, unitId) { loadLeft = Delay() };
        _loading.Add(ad);
        return ad;
    }

    public SimBanner CreateBanner(string unitId)
    {
        var b = new SimBanner(this, unitId);
        _banners.Add(b);
        return b;
    }

    internal void LoadBanner(SimBanner b)
    {
        if (b.status == 0) return;
        b.status = 0;
        b.loadLeft = Delay();
        if (!_banners.Contains(b)) _banners.Add(b);
    }

    internal bool Open(SimAd ad) => opener(ad);

    internal void Forget(SimAd ad) => _loading.Remove(ad);

    /// <summary>Moves loads along and counts banner impressions; callbacks run here, on the frame thread.</summary>
    public void Tick(float realSeconds)
    {
        if (stalled) return;
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var ad = _loading[i];
            ad.loadLeft -= realSeconds;
            if (ad.loadLeft > 0) continue;
            _loading.RemoveAt(i);
            var error = Draw(ad.unitId, out ad.valueMicros, out ad.sourceName, out ad.sourceId);
            ad.status = error == null ? 1 : 0;
            if (error == null) ad.OnLoaded?.Invoke();
            else ad.OnLoadFailed?.Invoke(error);
        }
        foreach (var b in _banners.ToArray()) TickBanner(b, realSeconds);
    }

    private void TickBanner(SimBanner b, float dt)
    {
        if (b.status == 0)
        {
            b.loadLeft -= dt;
            if (b.loadLeft > 0) return;
            var error = Draw(b.unitId, out b.valueMicros, out b.sourceName, out b.sourceId);
            b.status = error == null ? 1 : -1;
            if (error == null) b.OnLoaded?.Invoke();
            else b.OnLoadFailed?.Invoke(error);
            return;
        }
        if (!b.visible || b.status != 1) return;
        b.shownFor += dt;
        float due = b.impressions == 0 ? BannerFirstImpression : BannerFirstImpression + b.impressions * BannerImpressionEvery;
        if (b.shownFor < due) return;
        b.impressions++;
        b.OnPaid?.Invoke(b.Paid);
    }

    private float Delay()
    {
        var d = settings.LoadDelay;
        float lo = d.Length > 0 ? d[0] : 0.5f, hi = d.Length > 1 ? d[1] : lo;
        return _random.Range(Math.Min(lo, hi), Math.Max(lo, hi));
    }

    /// <summary>Decides one load: null when an ad was found (its value and source filled in), else why not.</summary>
    private string? Draw(string unitId, out long micros, out string source, out string sourceId)
    {
        micros = 0;
        source = sourceId = "";
        if (offline) return "no connection";
        var unit = settings.Unit(unitId);
        if (_random.Value < settings.FailureRate) return "internal error";
        if (_random.Value >= unit.Fill) return "no fill";
        // What one impression pays: the unit's eCPM per thousand, give or take a tenth.
        micros = (long)Math.Round(unit.Ecpm * 1000.0 * _random.Range(0.9f, 1.1f));
        var sources = settings.Sources.Length > 0 ? settings.Sources : ["house"];
        int pick = _random.Range(0, sources.Length - 1);
        source = sources[pick];
        sourceId = $"{source}-{unitId}";
        return null;
    }
}
