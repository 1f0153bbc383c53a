namespace Construction.Engine;

/// <summary>The current run's drawing camera and event system, as components ask for them.</summary>
public static class CurrentLookups
{
    extension(Camera)
    {
        /// <summary>The camera that draws the current runtime's scene; null when none is on.</summary>
        public static Camera? main
        {
            get
            {
                var rt = Runtime.CurrentOrNull;
                return rt?.Cameras.MainOf(rt.Scenes.ActiveScene);
            }
        }
    }

    extension(EventSystem)
    {
        public static EventSystem current => Runtime.Current.UI;
    }
}
