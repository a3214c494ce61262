using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Bike;

/// <summary>
/// The rider's clips: the keyboard's horizontal axis cross-fades to "DriveLeft" (positive) or
/// "DriveRight" (negative); at 0 the last clip keeps playing. The named operations play one clip each.
/// </summary>
public sealed class BikeAnimationController : Behaviour
{
    public const string DriveLeft = "DriveLeft";
    public const string DriveRight = "DriveRight";
    public const string Idle = "Idel";
    public const string Reverse = "reverseAnimationClip";

    public AnimationPlayer? animationComponent;

    protected override void Update()
    {
        var h = Runtime.Input.GetAxis("Horizontal");
        if (h > 0f) animationComponent?.CrossFade(DriveLeft);
        if (h < 0f) animationComponent?.CrossFade(DriveRight);
    }

    public void steerLeft(float speed) => animationComponent?.CrossFade(DriveLeft);
    public void steerRight(float speed) => animationComponent?.CrossFade(DriveRight);
    public void animateIdel() => animationComponent?.CrossFade(Idle);
    public void animateReverse() => animationComponent?.CrossFade(Reverse);

    public void animateSteer(float steerAngle, float maximumSteer)
    {
        if (steerAngle < 0f && steerAngle < maximumSteer) steerLeft(0f);
        if (steerAngle > 0f && steerAngle > maximumSteer) steerRight(0f);
    }
}
