using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>
/// A label's text set as a string or copied from chars: whichever way it was last set, the string
/// and the chars both read it, and copying chars into a label makes no garbage.
/// </summary>
[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public sealed class UITextTests : EngineTest
{
    private UIText NewLabel() => new GameObject(NewRuntime(), "Label").AddComponent<UIText>();

    // Each step is "text X" (the string setter), "chars X" (copied from a span) or "read" (a reader takes the string);
    // only "read" and the end read the string, as a reading would otherwise hide a stale buffer.
    [Theory]
    [InlineData("chars 1:15:37", "chars 59:5")]                       // shorter after longer: no tail of the old text
    [InlineData("chars 1:15:37", "read", "chars 1:15:36")]            // a string already read is replaced by the next chars
    [InlineData("chars 0:60", "text Paused", "chars 0:59")]
    [InlineData("chars 0:60", "text Paused")]
    [InlineData("text Go", "chars Go on", "read", "text Stop")]
    [InlineData("chars a longer text than the first buffer had room for", "chars short", "chars again a longer text, well past the first")]
    [InlineData("chars 1:2", "chars ")]
    [InlineData("text two\nlines", "chars three\nshort\nlines")]
    public void TheStringAndTheChars_ReadTheTextLastSet(params string[] steps)
    {
        var label = NewLabel();
        var expected = "";
        foreach (var step in steps)
        {
            if (step == "read") Assert.Equal(expected, label.Text);
            else if (step.StartsWith("text ", StringComparison.Ordinal)) label.Text = expected = step["text ".Length..];
            else label.SetText(expected = step["chars ".Length..]);

            Assert.Equal(expected, label.Chars.ToString());
        }
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void SetText_WithTheSameChars_KeepsTheStringAReaderHas()
    {
        var label = NewLabel();
        label.SetText("1:15:37");
        var read = label.Text;

        label.SetText("1:15:37".AsSpan());

        Assert.Same(read, label.Text);
    }

    [Fact]
    public void SetText_OnceTheBufferHasRoom_AllocatesNothing()
    {
        var label = NewLabel();
        Span<char> clock = ['1', ':', '1', '5', ':', '3', '7'];
        label.SetText(clock);
        _ = label.Text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            clock[^1] = (char)('0' + i % 10);
            label.SetText(clock[..(i % 2 == 0 ? 7 : 4)]);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1:15", label.Text);
    }
}
