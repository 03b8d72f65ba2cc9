namespace Brackenfold.Platform.App;

public interface IUrlOpener
{
    /// <summary>Opens an address that was already checked to be http or https.</summary>
    void Open(Uri url);
}
