using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace BeetleGrove.Engine;

/// <summary>
/// Makes its object a body of the physics world: the colliders on it and on its children (down to the next
/// rigid body) move with it. Settings hold while the object is inactive and apply when its body exists.
/// The transform and the body stay in step both ways: code that moves the transform moves the body before
/// the next step, and after each step the transform follows the body. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [SerializeField] private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float mass = 1f;
    [SerializeField] private float gravityScale = 1f;
    [SerializeField] private float linearDrag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private bool freezeRotation;
    [SerializeField] private bool simulated = true;
    [SerializeField] private bool canSleep = true;

    // kept while there is no body; never copied
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 pendingForce;
    private float pendingTorque;
    private float pendingAngularImpulse;
    internal BodyHandle? handle;
    internal bool removed;
    internal Vector2? moveTarget;
    internal float? rotationTarget;

    private Body? Body => handle?.Body;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body is not { } b) return;
            b.BodyType = ToAether(value);
            ApplyGravityMode(b);
            handle!.ApplyMass();
        }
    }

    public Vector2 Velocity
    {
        get => Body is { } b ? b.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body is { } b) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * AetherConvert.RadToDeg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b) b.AngularVelocity = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: it floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body is { } b) ApplyGravityMode(b);
        }
    }

    /// <summary>The body's mass (kilograms, near enough), whatever the size of its shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 0.0001f);
            handle?.ApplyMass();
        }
    }

    /// <summary>Slows the motion down by this rate per second.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0, value);
            if (Body is { } b) b.LinearDamping = linearDrag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0, value);
            if (Body is { } b) b.AngularDamping = angularDrag;
        }
    }

    /// <summary>The body never turns (contacts and torques leave its rotation alone).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not { } b) return;
            b.FixedRotation = value;
            handle!.ApplyMass();
        }
    }

    /// <summary>False takes the body out of the world (no motion, contacts or queries) until set again.</summary>
    public bool IsSimulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (handle is not null) handle.Module.SetSimulated(handle, value);
        }
    }

    /// <summary>Whether the body may fall asleep when it rests (sleeping bodies cost nothing and send no stay notices).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (Body is { } b) b.SleepingAllowed = value;
        }
    }

    /// <summary>World position of the body; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get => Body is { } b ? b.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var t = Transform;
            t.Position = new Vector3(value, t.Position.Z);
            handle?.Module.FollowTransform(handle);
        }
    }

    /// <summary>World rotation of the body in degrees; setting it turns the object at once.</summary>
    public float Rotation
    {
        get => Body is { } b ? b.Rotation * AetherConvert.RadToDeg : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            handle?.Module.FollowTransform(handle);
        }
    }

    public bool IsAwake => Body?.Awake ?? false;

    public bool IsSleeping => Body is { Awake: false };

    public void Sleep()
    {
        if (Body is { } b) b.Awake = false;
    }

    public void WakeUp()
    {
        if (Body is { } b) b.Awake = true;
    }

    /// <summary>
    /// A push: <see cref="ForceMode2D.Force"/> acts during the next physics step only, an impulse changes the
    /// velocity at once. Only dynamic bodies are pushed.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (Body is { } b)
        {
            if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(force.ToAether());
            else b.ApplyForce(force.ToAether());
        }
        else if (mode == ForceMode2D.Impulse) velocity += force / mass;
        else pendingForce += force;
    }

    /// <summary>A turning push (counter-clockwise positive), for one step or as an impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (Body is { } b)
        {
            if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(torque);
            else b.ApplyTorque(torque);
        }
        else if (mode == ForceMode2D.Impulse) pendingAngularImpulse += torque;
        else pendingTorque += torque;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, sweeping (and pushing)
    /// what lies in the way; meant for kinematic bodies. Without a body the object is placed at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (handle is null) Position = position;
        else moveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        if (handle is null) Rotation = degrees;
        else rotationTarget = degrees;
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    // gravity other than the world's is added as a force each step by the module
    private void ApplyGravityMode(Body b) => b.IgnoreGravity = gravityScale != 1f;

    /// <summary>A new body takes the settings and the motion kept so far.</summary>
    internal void ApplyTo(Body b)
    {
        b.LinearDamping = linearDrag;
        b.AngularDamping = angularDrag;
        b.FixedRotation = freezeRotation;
        b.SleepingAllowed = canSleep;
        b.Enabled = simulated;
        ApplyGravityMode(b);
        if (bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = velocity.ToAether();
            b.AngularVelocity = angularVelocity * AetherConvert.DegToRad;
        }
        if (pendingForce != Vector2.Zero) b.ApplyForce(pendingForce.ToAether());
        if (pendingTorque != 0) b.ApplyTorque(pendingTorque);
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
    }

    /// <summary>A turning impulse needs the body's inertia, so it waits until the shapes are on.</summary>
    internal void ApplyPendingAngularImpulse(Body b)
    {
        if (pendingAngularImpulse == 0) return;
        b.ApplyAngularImpulse(pendingAngularImpulse);
        pendingAngularImpulse = 0;
    }

    /// <summary>The body goes away (object deactivated): keep its motion for when it comes back.</summary>
    internal void KeepMotion(Body b)
    {
        velocity = b.LinearVelocity.ToNumerics();
        angularVelocity = b.AngularVelocity * AetherConvert.RadToDeg;
        moveTarget = null;
        rotationTarget = null;
    }
}
