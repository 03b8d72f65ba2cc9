/*
 * Records hooks and calls as "label.event" lines, so that tests can compare the order in which
 * things ran.
 */
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Scenes;

/// <summary>A behaviour that writes every hook it receives into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be set so that several probes write to one list, which shows their order relative to
    /// each other.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public string Label { get; set; } = "p";

    public override void OnCreate() => Log.Add($"{Label}.create");
    public override void OnFrame() => Log.Add($"{Label}.frame");
    public override void OnLateFrame() => Log.Add($"{Label}.late");
    public override void OnPhysicsStep() => Log.Add($"{Label}.step");

    public void Ping() => Log.Add($"{Label}.ping@{Context.Time.Time:0.###}");
    public void Hide() => GameObject.SetActive(false);
    public int Add(int a, float b) => a + (int)b;
}
