namespace Construction.Engine.Platform;

/// <summary>Opens a web address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the browser.</summary>
    bool Open(string url);
}
