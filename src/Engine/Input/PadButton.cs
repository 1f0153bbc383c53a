namespace Construction.Engine;

/// <summary>The first gamepad's buttons, by their place on an Xbox-style pad.</summary>
public enum PadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight,
}
