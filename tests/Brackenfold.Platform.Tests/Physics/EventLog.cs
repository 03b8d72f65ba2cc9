using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

/// <summary>Records the zone and bump events one object hears, as "enter:Other", "exit:Other", "bump:Other".</summary>
public sealed class EventLog : Behaviour
{
    public List<string> Events { get; } = [];

    public override void OnZoneEnter(Collider other) => Events.Add("enter:" + other.GameObject.Name);
    public override void OnZoneExit(Collider other) => Events.Add("exit:" + other.GameObject.Name);
    public override void OnBump(Collision collision) => Events.Add("bump:" + collision.Other.GameObject.Name);

    public int Count(string entry) => Events.Count(e => e == entry);
}
