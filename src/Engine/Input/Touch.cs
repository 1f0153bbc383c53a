using System.Numerics;

namespace Construction.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A pointer contact; the mouse is touch 0. Positions are canvas units from the top-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
