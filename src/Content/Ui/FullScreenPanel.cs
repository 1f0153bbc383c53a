using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>What a shown panel says about how the run went.</summary>
public enum PanelOutcome { None, Complete, Failed }

/// <summary>
/// Marks a panel that takes over the screen (mission, pause, options, complete, failed): the
/// scripted player and the run report list the marked panels that are shown, and read how a
/// level or an arena round ended from the one whose <see cref="outcome"/> is set.
/// </summary>
public sealed class FullScreenPanel : Component
{
    public PanelOutcome outcome;
}
