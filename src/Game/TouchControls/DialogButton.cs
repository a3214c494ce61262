using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.Tweening;
using Curbside.Engine.UI;

namespace Curbside.Game.TouchControls;

/// <summary>
/// A sprite button seen through the HUD camera. A press that begins on it shows the pressed
/// picture, shrinks it elastically and raises the press event; when that press ends over the
/// button the release event follows. Touches on the touch platform, the left mouse button elsewhere.
/// </summary>
public sealed class DialogButton : Behaviour, IFocusTarget
{
    public const string HudCameraTag = "HUDCamera";
    private const float MaxRayDistance = 100f;
    private const float TweenSeconds = 0.4f;
    private const int TouchPlatform = 11;

    public Sprite? texture1;
    public Sprite? texture2;
    private ButtonEvent TouchDown_Click_Event = new();
    private ButtonEvent TouchBegin_Click_Event = new();
    private bool isTouchDown;
    public bool hasTexture;
    private bool isActive = true;
    private bool disabled;
    private SpriteRenderer? render;
    public Camera? cam;
    private Transform? selected;
    private Vector3 oldPosition;
    private Vector3 oldScale;
    public float px;
    public float py;
    public float offsetX = 0.5f;
    public float offsetY = 0.5f;
    public int Tagging;
    public bool MultiresPosition = true;
    public bool MultiresScale = true;
    public int DefaultScreenHeight = 480;
    public int DefaultScreenWidth = 800;
    public bool maintainAspectRation;

    /// <summary>Whether keys and the pad may focus it: a dialog's buttons yes, the controls of play no.</summary>
    public bool focusable = true;

    /// <summary>Takes the focus when its dialog opens (the safe answer).</summary>
    public bool preferredFocus;

    /// <summary>The key that presses it by itself (set by its <c>DialogButtonKey</c>), so the focus leaves that key to it.</summary>
    public Key Shortcut { get; set; }

    bool IFocusTarget.PreferredFocus => preferredFocus;

    void IFocusTarget.PressFromFocus() => Press();

    /// <summary>
    /// Its quad as the HUD camera draws it, when a press at its centre would reach it: shown, taking
    /// touches, answered by someone and not under another volume (a dialog's backdrop).
    /// </summary>
    public bool TryGetFocusRect(out ScreenRect rect)
    {
        rect = default;
        if (!focusable || !isActive || !IsActiveAndEnabled || cam is null || TouchDown_Click_Event.ListenerCount == 0) return false;
        var screen = Runtime.Screen;
        var m = Transform.LocalToWorld;
        var a = cam.WorldToScreen(Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), m), screen);
        var b = cam.WorldToScreen(Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), m), screen);
        if (a is not { } p || b is not { } q) return false;
        rect = new ScreenRect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
        var (origin, direction) = cam.ScreenPointToRay(new Vector2(rect.CenterX, rect.CenterY), screen);
        return HudRay.FirstHitIs(Transform, origin, direction, MaxRayDistance);
    }

    public void SubscribeTouchBegin(Action<GameObject> listener) => TouchBegin_Click_Event.Subscribe(listener);
    public void WithdrawTouchBegin(Action<GameObject> listener) => TouchBegin_Click_Event.Withdraw(listener);
    public void SubscribeTouchDown(Action<GameObject> listener) => TouchDown_Click_Event.Subscribe(listener);
    public void WithdrawTouchDown(Action<GameObject> listener) => TouchDown_Click_Event.Withdraw(listener);

    /// <summary>A press that began on the button is in progress.</summary>
    public bool IsPressed => isTouchDown;

    /// <summary>
    /// Raises the release event as a touch begun and ended on the button would: the way a key
    /// presses it. A button that ignores touches (its own active flag cleared) ignores this too.
    /// </summary>
    public void Press()
    {
        if (!isActive || !IsActiveAndEnabled || TouchDown_Click_Event.ListenerCount == 0) return;
        TouchDown_Click_Event.Raise(GameObject);
    }

    public void SetActive(bool active) => isActive = active;
    public bool GetActive() => isActive;
    public void SetDisable(bool value) => disabled = value;
    public bool isDisabled() => disabled;

    public void Normal()
    {
        if (hasTexture && render is not null) render.Sprite = texture1;
    }

    public void Selected()
    {
        if (hasTexture && render is not null) render.Sprite = texture2;
    }

    public void Reset()
    {
        Transform.LocalPosition = oldPosition;
        Transform.LocalScale = oldScale;
    }

    /// <summary>
    /// Stretches the layout made for the reference screen to the current aspect ratio: x scale
    /// (and y with <see cref="maintainAspectRation"/>) and x position grow by the ratio of aspects.
    /// </summary>
    public void makeMultiresolution(bool scale, bool position)
    {
        var screen = Runtime.Screen;
        var f = DefaultScreenHeight / (float)DefaultScreenWidth * (screen.Width / (float)screen.Height);
        var t = Transform;
        if (scale)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(s.X * f, maintainAspectRation ? s.Y * f : s.Y, s.Z);
        }
        if (position)
        {
            var p = t.LocalPosition;
            t.LocalPosition = p with { X = p.X * f };
        }
    }

    protected override void OnCloned()
    {
        TouchDown_Click_Event = new ButtonEvent();
        TouchBegin_Click_Event = new ButtonEvent();
    }

    protected override void OnEnable()
    {
        Runtime.ClassWide.Get<HudVolumes>().Add(Transform);
        Runtime.UI.Focus.Register(this);
    }

    protected override void OnDisable()
    {
        Runtime.ClassWide.Get<HudVolumes>().Remove(Transform);
        Runtime.UI.Focus.Unregister(this);
    }

    protected override void Start()
    {
        if (cam is null) cam = Runtime.FindWithTag(HudCameraTag)?.GetComponent<Camera>();
        if (MultiresScale || MultiresPosition) makeMultiresolution(MultiresScale, MultiresPosition);
        px = Transform.LocalScale.X;
        py = Transform.LocalScale.Y;
        // In its parent's space, so a HUD group grown with the UI scale takes it along.
        oldPosition = Transform.LocalPosition;
        oldScale = Transform.LocalScale;
        render = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (!isActive || cam is null) return;
        var input = Runtime.Input;
        if (input.PlatformId == TouchPlatform)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                switch (touch.Phase)
                {
                    case TouchPhase.Began: Began(touch.Position); break;
                    case TouchPhase.Moved: Moved(touch.Position); break;
                    case TouchPhase.Ended: Ended(touch.Position); break;
                }
            }
            return;
        }
        if (input.GetMouseButtonDown(0)) Began(input.MousePosition);
        else if (input.GetMouseButton(0)) Moved(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) Ended(input.MousePosition);
    }

    private bool IsUnder(Vector2 point)
    {
        var (origin, direction) = HudRay.Through(cam!, point, Runtime.Screen);
        return HudRay.FirstHitIs(Transform, origin, direction, MaxRayDistance);
    }

    private void Began(Vector2 point)
    {
        if (!IsUnder(point)) return;
        selected = Transform;
        isTouchDown = true;
        if (disabled) return;
        if (hasTexture && render is not null) render.Sprite = texture2;
        if (TouchBegin_Click_Event.ListenerCount > 0)
        {
            Log("Sending TouchBegin_Click_Event");
            TouchBegin_Click_Event.Raise(GameObject);
        }
        Shrink();
    }

    private void Moved(Vector2 point)
    {
        if (selected is null || disabled || !IsUnder(point)) return;
        if (!isTouchDown)
        {
            TweenTo(px, py);
            return;
        }
        if (hasTexture && render is not null) render.Sprite = texture2;
        Shrink();
    }

    private void Ended(Vector2 point)
    {
        if (selected is null) return;
        if (isTouchDown)
        {
            isTouchDown = false;
            if (!disabled)
            {
                TweenTo(px, py);
                if (hasTexture && render is not null) render.Sprite = texture1;
            }
        }
        if (selected == Transform && IsUnder(point) && TouchDown_Click_Event.ListenerCount > 0)
            TouchDown_Click_Event.Raise(GameObject);
        selected = null;
    }

    private void Shrink() => TweenTo(px - offsetX, py - offsetY);

    // Real time, so a button on a paused screen still answers the finger.
    private void TweenTo(float x, float y) => Tween.ScaleXY(Transform, new Vector2(x, y), TweenSeconds, unscaledTime: true);
}
