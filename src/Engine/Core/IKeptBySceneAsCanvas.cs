namespace Construction.Engine;

/// <summary>Marks the UI's canvases, which a scene lists apart so that the UI tree finds them without a walk.</summary>
internal interface IKeptBySceneAsCanvas;
