using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.Driving.Showroom;

/// <summary>The shown vehicle's name and figures on screen, following the showroom's current spot.</summary>
public sealed class ShowroomPlaque : Behaviour
{
    /// <summary>What the plaque says about one spot's vehicle.</summary>
    public sealed record Entry(string Name, float TopSpeedKmh, float MassKg)
    {
        public string Figures => string.Create(CultureInfo.InvariantCulture, $"Top speed {TopSpeedKmh:0} km/h   Mass {MassKg / 1000f:0.#} t");
    }

    public VehicleSelection? selection;
    public UIText? nameText;
    public UIText? figuresText;
    public List<Entry> entries = new();

    private int _shown = -1;

    protected override void Update()
    {
        if (selection is null) return;
        var i = selection.currentVehicle;
        if (i == _shown || i < 0 || i >= entries.Count) return;
        _shown = i;
        if (nameText is not null) nameText.Text = entries[i].Name;
        if (figuresText is not null) figuresText.Text = entries[i].Figures;
    }
}
