using Construction.Engine.Ads;

namespace Construction.App.Autoplay.Steps;

/// <summary>Closes full-screen ads through their corner button; ends when none is up and none came within the wait.</summary>
public sealed class CloseAdsStep(double within, double? timeout) : TimedStep(timeout)
{
    private double _lastSeen;

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _lastSeen = p.See.Now;
    }

    public override bool Tick(ScriptedPlayer p)
    {
        if (p.See.FullScreenAd is not { } ad) return p.See.Now - _lastSeen >= within - 1e-6 || TimedOut(p);
        _lastSeen = p.See.Now;
        if (ad.CloseVisible) p.Hands.ClickAt(p.See.AdCornerButton);
        return TimedOut(p);
    }

    public override string ToString() => within > 0 ? $"close the ads of the next {within} s" : "close the ads on show";
}
