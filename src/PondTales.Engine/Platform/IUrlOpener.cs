namespace PondTales.Engine;

/// <summary>Opens a web or store page outside the game (the platform's browser or store app).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already checked to be absolute http or https; false when the platform could not.</summary>
    bool Open(string url);
}
