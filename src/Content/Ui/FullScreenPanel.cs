using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>
/// Marks a panel that takes over the screen (mission, pause, options, complete, failed): the
/// scripted player and the run report list the marked panels that are shown.
/// </summary>
public sealed class FullScreenPanel : Component;
