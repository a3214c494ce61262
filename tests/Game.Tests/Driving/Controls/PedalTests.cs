/*
 * Presses on-screen forward and reverse pedals with a simulated finger and checks what reaches the
 * drive model they share. Pedals lays out both buttons; Finger and Lift change finger 0 and then
 * run frames, so the touch has been processed before a test asserts. The accelerator is 1 for
 * forward, -1 for reverse and 0 after a release, and a release counts only if the finger ends on
 * the pedal.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.Tests.TouchControls;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.Driving.Controls;

public class PedalTests
{
    private static readonly Sprite Face = new("pedal");

    /// <summary>The forward pedal at HUD (2, -1) and the reverse pedal at (-2, -1), both on one drive model, on a touch device.</summary>
    private sealed class Pedals
    {
        public Pedals()
        {
            F.Runtime.Build(() =>
            {
                Drive = new GameObject(F.Runtime, "Vehicle").AddComponent<DriveScript>();
                var forward = HudKit.Button(F.Runtime, "Accelerate", null, new Vector2(2f, -1f), new Vector2(1f, 1f), Color.White, Face);
                forward.GameObject.AddComponent<Accelrate>(a => a.driveScript = Drive);
                var back = HudKit.Button(F.Runtime, "Reverse", null, new Vector2(-2f, -1f), new Vector2(1f, 1f), Color.White, Face);
                back.GameObject.AddComponent<ApplyBreak>(a => a.driveScript = Drive);
            });
            F.Frames();
        }

        public HudFixture F { get; } = new(platformId: 11);
        public DriveScript Drive { get; private set; } = null!;

        /// <summary>
        /// Takes HUD units, the ones the pedals are placed in, and converts them to the pixel a
        /// finger reports. A second call without Lift moves the same finger, which makes a drag.
        /// </summary>
        public void Finger(float x, float y)
        {
            F.Input.SetFinger(0, HudFixture.Pixel(x, y));
            F.Frames();
        }

        public void Lift()
        {
            F.Input.RemoveFinger(0);
            F.Frames();
        }
    }

    /// <summary>
    /// The x picks the pedal: 2 is the forward one and -2 the reverse one, which sets the same
    /// accelerator field to a negative value.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-2f, -1f)]
    public void A_press_sets_the_accelerator_and_starts_the_engine_and_a_release_on_the_pedal_sets_it_back_to_zero(float x, float accelerator)
    {
        var p = new Pedals();
        Assert.Equal(0f, p.Drive.engineStart);
        p.Finger(x, -1f);
        Assert.Equal(accelerator, p.Drive.accelerator);
        Assert.Equal(1f, p.Drive.engineStart);
        Assert.True(p.Drive.raceOn);
        // Both pedals log the same words. The end line starts with a space and the begin line does
        // not, and the exact comparisons depend on that.
        Assert.Equal("Accelrate Touch Begin", p.F.Runtime.Log.Lines.Last(l => l.Contains("Accelrate")));

        p.Lift();
        Assert.Equal(0f, p.Drive.accelerator);
        Assert.Equal(" Accelrate Touch End", p.F.Runtime.Log.Lines.Last(l => l.Contains("Accelrate")));
        // The engine stays started, and the brake torque is never touched by a pedal.
        Assert.Equal(1f, p.Drive.engineStart);
        Assert.Equal(0f, p.Drive.brake);
    }

    [Fact]
    public void A_touch_that_slides_off_the_pedal_and_ends_elsewhere_keeps_the_pedal_down_until_it_is_released_on_it()
    {
        var p = new Pedals();
        p.Finger(2f, -1f);
        // Neither this point nor the next lies on a pedal, so the finger leaves the forward pedal
        // and is lifted in free space.
        p.Finger(2f, 1f);
        p.Finger(0f, 1.5f);
        p.Lift();
        Assert.Equal(1f, p.Drive.accelerator);
        Assert.DoesNotContain(" Accelrate Touch End", p.F.Runtime.Log.Lines);

        p.Finger(2f, -1f);
        p.Lift();
        Assert.Equal(0f, p.Drive.accelerator);
    }
}
