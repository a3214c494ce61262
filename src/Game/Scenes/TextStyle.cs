using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Scenes;

/// <summary>How a UI text is drawn: its size in reference units, colour, alignment and weight.</summary>
public readonly record struct TextStyle(float Size, Color Color, TextAlign Align = TextAlign.Center, bool Bold = false);
