using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace BeetleGrove.Engine;

/// <summary>
/// One body in the physics world and the object it moves: a <see cref="Rigidbody2D"/>'s, or the fixed body
/// of an object whose colliders have no rigid body above them.
/// </summary>
internal sealed class BodyHandle(PhysicsModule module, Body body, GameObject owner, Rigidbody2D? rigidbody)
{
    public readonly PhysicsModule Module = module;
    public readonly Body Body = body;
    public readonly GameObject Owner = owner;
    public readonly Rigidbody2D? Rigidbody = rigidbody;
    public readonly List<Collider2D> Colliders = new();

    // The owner's world pose as last seen or written: a transform that differs was moved by game code.
    public float SyncedX, SyncedY, SyncedRotation;

    // The body's pose when it was last copied to the transform: a body that did not move is not copied.
    public float BodyX, BodyY, BodyAngle;

    /// <summary>World to body space, from the synced pose.</summary>
    public Matrix3x2 InversePose = Matrix3x2.Identity;

    public bool MassDirty;

    // kinematic moves: the velocity to restore after the step that carried the move
    public bool Moving;
    public nkast.Aether.Physics2D.Common.Vector2 VelocityBeforeMove;
    public bool Turning;
    public float AngularVelocityBeforeTurn;

    public bool IsFixed => Rigidbody is null;

    public void SetSyncedPose(float x, float y, float rotationDegrees)
    {
        SyncedX = x;
        SyncedY = y;
        SyncedRotation = rotationDegrees;
        InversePose = Matrix3x2.CreateTranslation(-x, -y) * Matrix3x2.CreateRotation(-rotationDegrees * AetherConvert.DegToRad);
    }

    public void RememberBodyPose()
    {
        var p = Body.Position;
        BodyX = p.X;
        BodyY = p.Y;
        BodyAngle = Body.Rotation;
    }

    /// <summary>
    /// Gives the body the mass its rigid body asks for while keeping the shapes' proportions (and so a
    /// matching rotational inertia); triggers weigh nothing.
    /// </summary>
    public void ApplyMass()
    {
        MassDirty = false;
        if (Body.BodyType != BodyType.Dynamic) return;
        float wanted = Rigidbody?.Mass ?? 1f;
        bool solid = false;
        foreach (var f in Body.FixtureList)
        {
            f.Shape.Density = f.IsSensor ? 0f : 1f;
            solid |= !f.IsSensor;
        }
        Body.ResetMassData();
        if (solid && Body.Mass > 0)
        {
            float density = wanted / Body.Mass;
            foreach (var f in Body.FixtureList)
                if (!f.IsSensor) f.Shape.Density = density;
            Body.ResetMassData();
        }
        else
        {
            Body.Mass = wanted;
        }
    }
}
