namespace Brackenfold.Platform.Net;

/// <summary>
/// Marks a behaviour's operation as one that may arrive over the network. A remote call naming
/// any other operation is refused where it arrives: without this, any player in the room could
/// run any public method of another player's character.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class RemoteCallAttribute : Attribute;
