namespace Construction.Engine;

/// <summary>The size of the drawing surface in pixels; the headless host keeps 1280x720.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Input.ScreenWidth;
    public static int height => Runtime.Current.Input.ScreenHeight;
}
