using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>On the failed panel: says how the level was lost, as the controller noted it.</summary>
public sealed class FailReasonLabel : Component
{
    public const string Unknown = "The level was lost.";

    public Text? label;
    public GamePlaycontroller? gpc;

    // Shown in the same step that shows the panel, and read again while it is up.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (label == null || gpc == null) return;
        var reason = gpc.FailReason ?? Unknown;
        if (!ReferenceEquals(label.text, reason)) label.text = reason;
    }
}
