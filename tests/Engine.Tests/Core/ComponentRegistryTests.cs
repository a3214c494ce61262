/*
 * Checks which audio sources and canvases a runtime lists, and in what order, after objects are
 * switched, destroyed, copied or given new components. Each test builds a small scene, changes it
 * and compares the names read by SourceNames or CanvasNames. The audio tests run a frame before
 * they read the list, whereas CanvasNames refreshes the UI itself, so a canvas test needs a frame
 * only to carry out a destroy.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.Core;

/// <summary>
/// The audio sources and canvases the runtime keeps track of, instead of looking through every
/// object each frame: they follow activation and destruction and stay in scene order.
/// </summary>
public sealed class ComponentRegistryTests : EngineTest
{
    private static string[] SourceNames(GameRuntime rt) => rt.Audio.Sources.Select(s => s.Name).ToArray();

    /// <summary>
    /// The names are taken from the UI items, so a canvas shows up only through its items; that is
    /// why the tests give each canvas a child with a UIRect. Distinct drops the repeats of a canvas
    /// with several items.
    /// </summary>
    private static string[] CanvasNames(GameRuntime rt)
    {
        rt.UI.Refresh();
        return rt.UI.Items.Select(i => i.Canvas.Name).Distinct().ToArray();
    }

    [Fact]
    public void AudioSources_FollowActivationAndDestruction_InCreationOrder()
    {
        var rt = NewRuntime();
        var a = new GameObject(rt, "a");
        var b = new GameObject(rt, "b");
        var c = new GameObject(rt, "c", b.Transform);
        // Added out of creation order: the list still follows the objects.
        c.AddComponent<AudioSource>();
        a.AddComponent<AudioSource>();
        b.AddComponent<AudioSource>();
        rt.Frame(Frame60);
        Assert.Equal(["a", "b", "c"], SourceNames(rt));

        // c is a child of b, so switching off b takes both sources off the list.
        b.SetActive(false);
        rt.Frame(Frame60);
        Assert.Equal(["a"], SourceNames(rt));

        b.SetActive(true);
        rt.Destroy(a);
        // The destroy is carried out at the end of this frame, so the next frame is the first to
        // run without a.
        rt.Frame(Frame60);
        rt.Frame(Frame60);
        Assert.Equal(["b", "c"], SourceNames(rt));

        // Only the component is destroyed; the object c lives on without a source.
        rt.Destroy(c.GetComponent<AudioSource>());
        var d = new GameObject(rt, "d");
        d.AddComponent<AudioSource>();
        rt.Frame(Frame60);
        rt.Frame(Frame60);
        Assert.Equal(["b", "d"], SourceNames(rt));
    }

    [Fact]
    public void AudioSources_IncludeDisabledSourcesOnActiveObjects_AndSeveralOnOneObject()
    {
        var rt = NewRuntime();
        var a = new GameObject(rt, "a");
        // The disabled source is added first and must still be listed first. A disabled canvas, by
        // contrast, drops out.
        a.AddComponent<AudioSource>().Enabled = false;
        a.AddComponent<AudioSource>();
        rt.Frame(Frame60);
        Assert.Equal(2, rt.Audio.Sources.Count);
        Assert.Same(a.Components[0], rt.Audio.Sources[0]);
    }

    [Fact]
    public void AudioSources_OfACopy_JoinAfterTheOriginal()
    {
        var rt = NewRuntime();
        var original = new GameObject(rt, "original");
        original.AddComponent<AudioSource>();
        rt.Instantiate(original).Name = "copy";
        rt.Frame(Frame60);
        Assert.Equal(["original", "copy"], SourceNames(rt));
    }

    [Fact]
    public void Canvases_FollowActivationEnablingAndDestruction()
    {
        var rt = NewRuntime();
        var objects = new[] { "first", "second", "third" }.Select(n =>
        {
            var go = new GameObject(rt, n);
            go.AddComponent<Canvas>();
            new GameObject(rt, n + " child", go.Transform).AddComponent<UIRect>();
            return go;
        }).ToArray();
        Assert.Equal(["first", "second", "third"], CanvasNames(rt));

        objects[0].SetActive(false);
        objects[1].GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(["third"], CanvasNames(rt));

        objects[0].SetActive(true);
        objects[1].GetComponent<Canvas>()!.Enabled = true;
        rt.Destroy(objects[2]);
        rt.Frame(Frame60);
        Assert.Equal(["first", "second"], CanvasNames(rt));
    }

    [Fact]
    public void Canvases_WithEqualSortOrder_KeepCreationOrderEvenWhenAddedLater()
    {
        var rt = NewRuntime();
        var early = new GameObject(rt, "early");
        new GameObject(rt, "early child", early.Transform).AddComponent<UIRect>();
        var late = new GameObject(rt, "late");
        late.AddComponent<Canvas>();
        new GameObject(rt, "late child", late.Transform).AddComponent<UIRect>();
        // The older object gets its canvas last. Neither canvas sets a sort order, so they tie,
        // and the age of the object decides, not the order of the AddComponent calls.
        early.AddComponent<Canvas>();
        Assert.Equal(["early", "late"], CanvasNames(rt));
    }
}
