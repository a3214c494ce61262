using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

public enum ImageFill { Simple, Horizontal, Vertical, Radial }
public enum TextAlign { Left, Center, Right }

/// <summary>A picture known by name; the art registry supplies its pixels.</summary>
public sealed record Sprite(string Name);

/// <summary>
/// A UI picture or flat colour. Its component enabled flag shows or hides it. The fill value is
/// clamped to 0..1 on every write; with a fill kind other than Simple it draws that share.
/// </summary>
public sealed class UIImage : Component
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public ImageFill FillMethod { get; set; } = ImageFill.Simple;

    /// <summary>Radial fills start at the top and run clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Rounded corners in reference units (0 for square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image stops pointer presses from reaching what lies below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>
/// A line or lines of text in the game's font. Size is in reference units. The text is set either
/// as a string (<see cref="Text"/>) or copied from chars into a buffer the label keeps
/// (<see cref="SetText"/>), for text that changes every frame; both read back the same text.
/// </summary>
public sealed class UIText : Component
{
    private LabelText _text = new();

    /// <summary>The text as a string; after <see cref="SetText"/> the first read makes one.</summary>
    public string Text { get => _text.Text; set => _text.Text = value; }

    /// <summary>The text without making a string; valid until the text next changes. The renderer draws this.</summary>
    public ReadOnlySpan<char> Chars => _text.Chars;

    /// <summary>
    /// Copies <paramref name="text"/> into the label's buffer: no allocation once the buffer has
    /// grown to the longest text, none at all when the text is unchanged.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);

    // A copy made from a template gets its own text, so setting one never changes the other.
    protected internal override void OnCloned() => _text = _text.Copy();

    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A dark outline behind the glyphs for text over the 3D world.</summary>
    public bool Shadow { get; set; }
}

/// <summary>
/// Text placed in the 3D world, turned to face the camera. As <see cref="UIText"/>, the text is set
/// as a string or copied from chars (<see cref="SetText"/>) for read-outs that change while driving.
/// </summary>
public sealed class TextLabel3D : Component
{
    private LabelText _text = new();

    /// <summary>The text as a string; after <see cref="SetText"/> the first read makes one.</summary>
    public string Text { get => _text.Text; set => _text.Text = value; }

    /// <summary>The text without making a string; valid until the text next changes. The renderer draws this.</summary>
    public ReadOnlySpan<char> Chars => _text.Chars;

    /// <summary>Copies <paramref name="text"/> into the label's own buffer: no allocation once it has grown to the longest text.</summary>
    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);

    // A copy made from a template gets its own text, so setting one never changes the other.
    protected internal override void OnCloned() => _text = _text.Copy();

    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

/// <summary>
/// A label's text, kept as a string or as chars copied into a buffer that grows to the longest
/// text; a string is made only when one is asked for.
/// </summary>
internal sealed class LabelText
{
    private string _text = "";
    private char[] _chars = [];
    private int _length;

    // Set from chars and not yet read as a string: the buffer holds the text, _text is out of date.
    private bool _inBuffer;

    public string Text
    {
        get
        {
            if (_inBuffer)
            {
                _text = new string(_chars, 0, _length);
                _inBuffer = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _inBuffer = false;
        }
    }

    public ReadOnlySpan<char> Chars => _inBuffer ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>The same text with a buffer of its own.</summary>
    public LabelText Copy() => new() { Text = Text };

    public void Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
        text.CopyTo(_chars);
        _length = text.Length;
        _inBuffer = true;
    }
}
