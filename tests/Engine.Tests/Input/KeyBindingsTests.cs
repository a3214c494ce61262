/*
 * Checks the table that maps actions to keys, first on its own through Table and then inside a
 * runtime through rt.Input.Bindings. Game code keeps asking for an action's default key, and the
 * input translates the key pressed on the keyboard into it, so a rebinding needs no change in the
 * code that reads. For that to work, each key may serve only one action, and so rebinding swaps
 * keys instead of sharing them.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.Tests.Input;

/// <summary>The action table: a rebinding swaps keys, what the game reads follows it, and a saved table comes back whole or not at all.</summary>
public sealed class KeyBindingsTests : EngineTest
{
    /// <summary>
    /// W is the key that can be rebound. Up is a second, fixed key that stays with the action
    /// whatever W is swapped for.
    /// </summary>
    private static readonly InputAction Throttle = new("Throttle", "Throttle", Key.W, Key.Up);
    private static readonly InputAction Board = new("Board", "Board", Key.E);
    private static readonly InputAction Jump = new("Jump", "Jump", Key.Space);

    private static KeyBindings Table()
    {
        var b = new KeyBindings();
        b.Define(Throttle);
        b.Define(Board);
        b.Define(Jump);
        return b;
    }

    [Fact]
    public void Rebinding_onto_a_used_key_swaps_the_two_actions()
    {
        var b = Table();
        var done = b.Rebind(Throttle, Key.E);

        // The result names both sides of the swap, so a caller can tell the player that Board has
        // moved to W.
        Assert.Equal(new Rebinding(Throttle, Key.E, Board, Key.W), done);
        Assert.Equal(Key.E, b.KeyOf(Throttle));
        Assert.Equal(Key.W, b.KeyOf(Board));
    }

    [Fact]
    public void Rebinding_onto_a_free_key_leaves_the_old_key_doing_nothing_the_game_reads()
    {
        var (rt, input) = Runtime();
        rt.Input.Bindings.Define(Throttle);
        // No action uses Q, so nobody takes over W. The two keys still trade places in what is
        // read.
        rt.Input.Bindings.Rebind(Throttle, Key.Q);

        input.SetKey(Key.Q, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetKey(Key.W), "Q now means the throttle's W");
        Assert.False(rt.Input.GetKey(Key.Q));
        // KeyPressedOnKeyboard skips the translation and gives the key really pressed, while
        // GetKey answers for the translated one.
        Assert.Equal(Key.Q, rt.Input.KeyPressedOnKeyboard());

        input.SetKey(Key.Q, false);
        input.SetKey(Key.W, true);
        rt.Frame(Frame60);
        Assert.False(rt.Input.GetKey(Key.W), "W itself no longer throttles");
        Assert.True(rt.Input.GetKey(Key.Q), "W stands in the free key's place");
    }

    [Fact]
    public void The_fixed_key_and_the_axes_keep_working_after_a_rebinding()
    {
        var (rt, input) = Runtime();
        rt.Input.Bindings.Define(Throttle);
        rt.Input.Bindings.Rebind(Throttle, Key.Q);

        input.SetKey(Key.Up, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetKey(Key.Up));
        input.SetKey(Key.Up, false);
        input.SetKey(Key.Q, true);
        rt.Frame(Frame60);
        // The axis reads through the table too: Q stands for W, and W pushes Vertical to 1.
        Assert.Equal(1f, rt.Input.GetAxisRaw("Vertical"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Up)]
    [InlineData(Key.F11)]
    [InlineData(Key.None)]
    public void Keys_the_menus_need_cannot_be_bound(Key key)
    {
        var b = Table();
        Assert.Null(b.Rebind(Throttle, key));
        Assert.Equal(Key.W, b.KeyOf(Throttle));
        // A refused rebinding returns null and leaves Version alone, so code watching Version sees
        // no change.
        Assert.Equal(0, b.Version);
    }

    [Fact]
    public void A_saved_table_loads_back_to_the_same_keys_and_reset_restores_the_defaults()
    {
        var b = Table();
        b.Rebind(Throttle, Key.E);
        b.Rebind(Jump, Key.J);
        var saved = b.Save();

        var again = Table();
        Assert.True(again.Load(saved));
        // Board is covered as well: it was never rebound itself but was moved to W by the swap
        // with Throttle.
        foreach (var a in again.Actions) Assert.Equal(b.KeyOf(a), again.KeyOf(a));

        again.Reset();
        Assert.Equal("", again.Save());
        foreach (var a in again.Actions) Assert.Equal(a.DefaultKey, again.KeyOf(a));
    }

    /// <summary>
    /// The first row opens with a valid entry. Throttle must still be on W afterwards, so entries
    /// may not be applied before the whole text has been checked.
    /// </summary>
    [Theory]
    [InlineData("Throttle=Q;Nothing=E")]
    [InlineData("Throttle=Escape")]
    [InlineData("Throttle")]
    [InlineData("Throttle=Quack")]
    [InlineData(";")]
    public void A_bad_saved_table_leaves_every_action_on_its_default(string saved)
    {
        var b = Table();
        Assert.False(b.Load(saved));
        foreach (var a in b.Actions) Assert.Equal(a.DefaultKey, b.KeyOf(a));
    }

    [Fact]
    public void Two_actions_on_one_default_key_are_refused()
    {
        var b = Table();
        // W already belongs to Throttle. With two owners, a press of W could not be translated to
        // one action.
        Assert.Throws<ArgumentException>(() => b.Define(new InputAction("Forward", "Forward", Key.W)));
    }

    private (GameRuntime, ManualInput) Runtime()
    {
        var rt = NewRuntime();
        var input = new ManualInput();
        rt.InputSource = input;
        return (rt, input);
    }
}
