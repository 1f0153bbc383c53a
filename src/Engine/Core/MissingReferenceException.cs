namespace Construction.Engine;

/// <summary>
/// Thrown when a handler reaches for a reference the scene never wired (a null field,
/// a child index past the end). The runtime catches it, logs it and ends only that handler.
/// </summary>
public sealed class MissingReferenceException(string message) : Exception(message);
