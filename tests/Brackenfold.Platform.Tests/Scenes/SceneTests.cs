/*
 * Covers the life of objects and scenes: copying templates, loading one scene after another,
 * finding objects by name, tag or template, and destroying them. Scenes and templates are
 * registered as functions that build their objects in the given context. A load asked for outside
 * a frame takes effect at once, while one asked for during a frame waits until it ends, or until
 * the host calls LoadPendingScene if HostLoadsScenes is set. Small behaviours such as Loader and
 * SkipOnCreate request loads from within hooks.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void CopiesOfTemplatesAreNamedWithTheCloneSuffix()
    {
        var context = new ClientContext();
        var tree = context.Scenes.RegisterTemplate("tree", c =>
        {
            var root = c.Scenes.CreateObject("tree");
            c.Scenes.CreateObject("leaves", root);
            return root;
        });

        var copy = context.Scenes.Instantiate(tree, new Vector3(1, 2, 3), Quaternion.Identity);

        // The suffix goes on the root of the copy; the child below keeps its plain name "leaves".
        Assert.Equal("tree(Clone)", copy.Name);
        Assert.Equal("leaves", copy.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy, context.Scenes.Find("tree(Clone)"));
    }

    [Fact]
    public void ACopyKnowsItsTemplateWhateverItIsCalled()
    {
        var context = new ClientContext();
        var tree = context.Scenes.RegisterTemplate("tree", c => c.Scenes.CreateObject("tree"));
        // Made first, so a search by name alone would return this object ahead of the real copies.
        var lookalike = context.Scenes.CreateObject("tree(Clone)");
        var renamed = context.Scenes.Instantiate(tree, Vector3.Zero, Quaternion.Identity);
        renamed.Name = "oak";
        var copy = context.Scenes.Instantiate(tree, Vector3.Zero, Quaternion.Identity);

        // Being a copy depends on the template it was made from: "oak" still counts, and the
        // object that merely has the right name does not.
        Assert.Equal([true, true, false], new[] { renamed, copy, lookalike }.Select(o => o.IsCopyOf("tree")));
        Assert.Same(tree, copy.Template);
        // A lookup of copies passes over an older object that only has the name.
        Assert.Same(copy, context.Scenes.FindCopyOf("tree"));
        context.Scenes.Destroy(copy);
        // The copy renamed to "oak" still exists but is not found, so this lookup asks for the
        // usual copy name as well as the template.
        Assert.Null(context.Scenes.FindCopyOf("tree"));
    }

    [Fact]
    public void ASceneLoadKeepsTheKeptObjectsAndNothingElse()
    {
        var context = new ClientContext();
        context.Scenes.RegisterScene("A", c =>
        {
            c.Scenes.CreateObject("fromA");
            // Marked while scene A is being built, so the object is already exempt when B replaces
            // A.
            c.Scenes.KeepAcrossLoads(c.Scenes.CreateObject("music"));
        });
        context.Scenes.RegisterScene("B", c => c.Scenes.CreateObject("fromB"));
        context.Scenes.Load("A");
        var music = context.Scenes.Find("music")!;

        context.Scenes.Load("B");

        Assert.Equal("B", context.Scenes.ActiveScene);
        Assert.Null(context.Scenes.Find("fromA"));
        Assert.NotNull(context.Scenes.Find("fromB"));
        Assert.Same(music, context.Scenes.Find("music"));
        // The kept object comes before those the new scene creates, and nothing from A is left
        // among the roots.
        Assert.Equal(["music", "fromB"], context.Scenes.Roots.Select(r => r.Name));
    }

    [Fact]
    public void ALoadAskedForInAFrameHappensAtItsEnd()
    {
        var context = new ClientContext();
        context.Scenes.RegisterScene("A", c => c.Scenes.CreateObject("a").AddComponent(new Loader()));
        context.Scenes.RegisterScene("B", c => c.Scenes.CreateObject("b"));
        context.Scenes.Load("A");

        // Loader asks for B in its OnFrame during this call, and the switch is complete by the
        // time the call returns.
        context.RunFrame(0.01f);

        Assert.Equal("B", context.Scenes.ActiveScene);
        Assert.False(context.Scenes.IsLoading);
    }

    [Fact]
    public async Task AHostThatLoadsScenesItselfGetsTheLoadBetweenFramesOnAnotherThread()
    {
        var context = new ClientContext { HostLoadsScenes = true };
        context.Scenes.RegisterScene("A", c => c.Scenes.CreateObject("a").AddComponent(new Loader()));
        context.Scenes.RegisterScene("B", c => c.Scenes.CreateObject("b"));
        context.Scenes.Load("A");

        context.RunFrame(0.01f);
        // With HostLoadsScenes set, the end of the frame leaves A active and just notes B as
        // pending.
        Assert.Equal("A", context.Scenes.ActiveScene);
        Assert.Equal("B", context.Scenes.PendingLoad);

        // Runs on a thread pool thread, so loading must not depend on the thread that runs the
        // frames.
        await Task.Run(context.LoadPendingScene);
        Assert.Equal("B", context.Scenes.ActiveScene);
        Assert.False(context.Scenes.IsLoading);
        Assert.NotNull(context.Scenes.Find("b"));
    }

    private sealed class Loader : Behaviour
    {
        public override void OnFrame()
        {
            Context.Scenes.Load("B");
            // The old scene stays whole until the frame ends.
            Assert.NotNull(Context.Scenes.Find("a"));
        }
    }

    [Fact]
    public void AStartUpThatLoadsAnotherSceneLetsTheNewSceneStartOnce()
    {
        var context = new ClientContext();
        var log = new List<string>();
        context.Scenes.RegisterScene("Title", c =>
        {
            // Comes first in the scene, so its request for Launcher arrives while the title object
            // is still waiting for its start-up.
            c.Scenes.CreateObject("skip").AddComponent(new SkipOnCreate());
            c.Scenes.CreateObject("title").AddComponent(new Probe { Label = "title", Log = log });
        });
        context.Scenes.RegisterScene("Launcher", c => c.Scenes.CreateObject("launcher").AddComponent(new Probe { Label = "launcher", Log = log }));

        // No frame is run here: a load performs the start-up of its objects itself. The first
        // scene finishes its start-up before the second begins, and launcher.create appears once
        // even though its load was requested in the middle of another.
        context.Scenes.Load("Title");

        Assert.Equal("Launcher", context.Scenes.ActiveScene);
        Assert.Equal(["title.create", "launcher.create"], log);
    }

    private sealed class SkipOnCreate : Behaviour
    {
        public override void OnCreate() => Context.Scenes.Load("Launcher");
    }

    [Fact]
    public void LookupsByNameAndTag()
    {
        var context = new ClientContext();
        var first = context.Scenes.CreateObject("ki");
        var second = context.Scenes.CreateObject("ki");
        first.Tag = second.Tag = "Player";
        second.SetActive(false);

        // Two objects share the name, and the one created first is returned.
        Assert.Same(first, context.Scenes.Find("ki"));
        // The tag lookup leaves out the hidden second object, although it has the same tag.
        Assert.Equal([first], context.Scenes.FindAllWithTag("Player"));
        first.Name = "renamed";
        // Renaming takes effect in lookups at once. The second object is hidden but still found,
        // so searching by name differs from searching by tag here.
        Assert.Same(second, context.Scenes.Find("ki"));
        context.Scenes.Destroy(second);
        Assert.Null(context.Scenes.Find("ki"));
        // The first object keeps its tag despite the new name, and the destroyed one no longer
        // counts.
        Assert.Equal(1, context.Scenes.CountWithTag("Player"));
    }

    [Fact]
    public void DestroyTakesChildrenAndCanWait()
    {
        var context = new ClientContext();
        var parent = context.Scenes.CreateObject("parent");
        var child = context.Scenes.CreateObject("child", parent);
        context.Scenes.Destroy(parent, 1f);
        // The delay of 1 s has not passed after 0.9 s; the next 0.2 s brings the total to 1.1 s
        // and triggers it.
        HeadlessHost.RunFor(context, 0.9);
        Assert.False(child.IsDestroyed);
        HeadlessHost.RunFor(context, 0.2);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(context.Scenes.Roots);
    }

    [Fact]
    public void ComponentsAreFoundOnChildrenAndParents()
    {
        var context = new ClientContext();
        var root = context.Scenes.CreateObject("root");
        var mid = context.Scenes.CreateObject("mid", root);
        var leaf = context.Scenes.CreateObject("leaf", mid);
        var probe = mid.AddComponent(new Probe());

        // The probe sits on the middle object, so the root must search downwards and the leaf
        // upwards. GetComponent looks at the object itself and gives null for the root.
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Null(root.GetComponent<Probe>());
        // A slash in the name walks down one level per part, starting below the root.
        Assert.Same(leaf, root.FindChild("mid/leaf"));
        mid.SetActive(false);
        // Hidden objects are skipped when searching children unless includeInactive is passed.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }
}
