/*
 * Writes label text through SetText and through the Text property and reads it back through Chars
 * and Text, which must agree whichever way it was written. NewLabel supplies a label on a fresh
 * runtime, one test measures allocated bytes around repeated writes, and the last one covers
 * UIText as well.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>A world label's text set as a string or copied from chars reads back the same both ways, and copying makes no garbage.</summary>
[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public sealed class TextLabel3DTests : EngineTest
{
    private TextLabel3D NewLabel() => new GameObject(NewRuntime(), "Label").AddComponent<TextLabel3D>();

    [Theory]
    [InlineData("1234", "x7", "x7")]        // shorter after longer leaves no tail
    [InlineData("x7", "", "")]
    [InlineData("7", "a read-out far longer than the first buffer", "a read-out far longer than the first buffer")]
    public void CharsThenString_ReadTheLastText(string first, string second, string expected)
    {
        var label = NewLabel();
        label.SetText(first);
        Assert.Equal(first, label.Text);
        label.SetText(second);

        Assert.Equal(expected, label.Chars.ToString());
        Assert.Equal(expected, label.Text);

        label.Text = "set as a string";
        Assert.Equal("set as a string", label.Chars.ToString());
    }

    [Fact]
    public void SetText_OnceTheBufferHasRoom_AllocatesNothing()
    {
        var label = NewLabel();
        Span<char> metres = ['1', '0', '0', '0'];
        // This first write makes room for four characters before measuring starts; the loop writes
        // four or two.
        label.SetText(metres);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            metres[^1] = (char)('0' + i % 10);
            label.SetText(metres[..(i % 2 == 0 ? 4 : 2)]);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last pass has i = 99, which is odd, so the two characters "10" remain. Text is read
        // after the measurement because building a string would count as an allocation.
        Assert.Equal("10", label.Text);
    }

    [Fact]
    public void A_copy_of_a_labelled_object_keeps_a_text_of_its_own()
    {
        var rt = NewRuntime();
        var template = new GameObject(rt, "Sign");
        var world = template.AddComponent<TextLabel3D>();
        var screen = template.AddComponent<UIText>();
        world.SetText("x7");
        screen.SetText("x7");

        var copy = rt.Instantiate(template);
        // One copy is written from characters and the other as a string, then each is read the
        // opposite way. A buffer shared with the template would change its "x7".
        copy.GetComponent<TextLabel3D>()!.SetText("x6");
        copy.GetComponent<UIText>()!.Text = "x5";

        Assert.Equal("x7", world.Chars.ToString());
        Assert.Equal("x7", screen.Text);
        Assert.Equal("x6", copy.GetComponent<TextLabel3D>()!.Text);
        Assert.Equal("x5", copy.GetComponent<UIText>()!.Chars.ToString());
    }
}
