using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>
/// A body weighs its <see cref="Rigidbody.Mass"/> in pushes and contacts, with its rotation frozen
/// (the walking characters) or free.
/// </summary>
public class MassTests
{
    /// <summary>A box floating with no gravity, friction or bounce, so only momentum is left to see.</summary>
    private static Rigidbody Floating(PhysicsFixture f, string name, Vector3 position, float mass, bool frozen)
    {
        var go = f.Box(name, position, mass: mass);
        go.GetComponent<BoxCollider>()!.Friction = 0f;
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        rb.FreezeRotation = frozen;
        return rb;
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(80f, false)]
    [InlineData(80f, true)]
    [InlineData(220f, true)]
    public void An_impulse_changes_the_velocity_by_the_impulse_over_the_mass(float mass, bool frozen)
    {
        var f = new PhysicsFixture();
        var rb = Floating(f, "Body", new Vector3(0f, 5f, 0f), mass, frozen);
        f.Steps(1);
        // Off the centre, so a free body also spins and a frozen one must not.
        rb.AddForceAtPosition(new Vector3(40f, 0f, 0f), rb.WorldCenterOfMass + new Vector3(0f, 0.4f, 0.3f), ForceMode.Impulse);
        f.Steps(1);
        Assert.Equal(40f / mass, rb.Velocity.X, 40f / mass * 1e-3f);
        Assert.Equal(0f, rb.Velocity.Y, 1e-4f);
        if (frozen) Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        else Assert.True(rb.AngularVelocity.Length() > 0.01f, "a free body pushed off its centre spins");
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(80f, true)]
    public void A_force_over_a_step_and_a_velocity_change_act_by_the_mass(float mass, bool frozen)
    {
        var f = new PhysicsFixture();
        var rb = Floating(f, "Body", new Vector3(0f, 5f, 0f), mass, frozen);
        f.Steps(1);
        rb.AddForce(new Vector3(0f, 0f, 200f));
        f.Steps(1);
        // 200 N for one 0.02 s step: 4 N·s.
        Assert.Equal(4f / mass, rb.Velocity.Z, 4f / mass * 1e-3f);
        rb.AddForce(new Vector3(1.5f, 0f, 0f), ForceMode.VelocityChange);
        f.Steps(1);
        Assert.Equal(1.5f, rb.Velocity.X, 1e-3f);
        f.AssertNoErrors();
    }

    /// <summary>
    /// A body sliding at 2 m/s into a resting one with no bounce: they go on together at the speed
    /// their shared momentum gives, m1 · 2 / (m1 + m2), and the momentum is what the mover brought.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 8f, false)]      // two free bodies
    [InlineData(80f, true, 20f, false)]     // a walker into a light crate
    [InlineData(20f, false, 80f, true)]     // a light crate into a standing walker
    [InlineData(80f, true, 320f, true)]     // two frozen bodies of different masses
    [InlineData(320f, true, 80f, true)]
    [InlineData(80f, true, 8000f, false)]   // a walker into a truck-sized body
    public void Colliding_bodies_share_momentum_by_their_masses(float moverMass, bool moverFrozen, float restingMass, bool restingFrozen)
    {
        var f = new PhysicsFixture();
        var mover = Floating(f, "Mover", new Vector3(-3f, 5f, 0f), moverMass, moverFrozen);
        var resting = Floating(f, "Resting", new Vector3(0f, 5f, 0f), restingMass, restingFrozen);
        f.Steps(1);
        const float Speed = 2f;
        mover.Velocity = new Vector3(Speed, 0f, 0f);
        f.Seconds(2f);

        var together = moverMass * Speed / (moverMass + restingMass);
        var momentum = moverMass * mover.Velocity.X + restingMass * resting.Velocity.X;
        Assert.True(mover.Transform.Position.X > -1.1f, "they met");
        Assert.Equal(moverMass * Speed, momentum, moverMass * Speed * 0.02f);
        Assert.Equal(together, resting.Velocity.X, MathF.Max(0.02f, together * 0.05f));
        Assert.True(MathF.Abs(mover.Velocity.X - resting.Velocity.X) < 0.05f,
            $"no bounce: the mover goes on at {mover.Velocity.X}, the other at {resting.Velocity.X}");
        f.AssertNoErrors();
    }
}
