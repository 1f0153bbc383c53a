namespace Construction.Engine.Ads;

/// <summary>Banner sizes, in canvas units of the 1280x720 reference; the smart banner spans the screen's width.</summary>
public enum AdSize { Banner, MediumRectangle, SmartBanner }

public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>What a load asks for. The simulation needs no targeting: an empty request serves every format.</summary>
public sealed class AdRequest
{
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

/// <summary>What the player was given for watching a rewarded video.</summary>
public sealed record Reward(string Type, double Amount);

public sealed record AdError(string Message);

/// <summary>How a show of the placement network ended.</summary>
public enum ShowCompletionState { SKIPPED, COMPLETED, UNKNOWN }

public enum InitializationError { UNKNOWN, INTERNAL_ERROR, INVALID_ARGUMENT }

public enum LoadError { UNKNOWN, NO_FILL, INTERNAL_ERROR, INVALID_ARGUMENT, NOT_INITIALIZED, TIMEOUT }

public enum ShowError { UNKNOWN, NOT_READY, NOT_INITIALIZED, ALREADY_SHOWING, INVALID_ARGUMENT }

/// <summary>The kind of ad a placement serves.</summary>
public enum AdFormat { Interstitial, Rewarded }

public interface IInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(InitializationError error, string message);
}

public interface ILoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, LoadError error, string message);
}

public interface IShowListener
{
    void OnShowFailure(string placementId, ShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}
