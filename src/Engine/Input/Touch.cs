using System.Numerics;

namespace Construction.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// A pointer contact; the mouse's left button is touch 0. Positions are screen pixels with the
/// origin at the bottom-left and +Y up; <see cref="deltaPosition"/> is the movement since the last frame.
/// </summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
