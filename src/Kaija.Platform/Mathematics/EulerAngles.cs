using System.Numerics;

namespace Kaija.Platform.Mathematics;

/// <summary>
/// Euler angles in degrees, applied roll (Z), then pitch (X), then yaw (Y): the order in which the
/// game's content and tuning values are written.
/// </summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees) => Quaternion.CreateFromYawPitchRoll(
        MathHelper.DegToRad(degrees.Y), MathHelper.DegToRad(degrees.X), MathHelper.DegToRad(degrees.Z));

    public static Quaternion FromYaw(float yawDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathHelper.DegToRad(yawDegrees));

    /// <summary>Degrees, each component wrapped into 0…360.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries needed for the Y·X·Z decomposition.
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * ((q.X * q.Z) - (q.W * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.X * q.Z) + (q.W * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(
            MathHelper.WrapDegrees(MathHelper.RadToDeg(pitch)),
            MathHelper.WrapDegrees(MathHelper.RadToDeg(yaw)),
            MathHelper.WrapDegrees(MathHelper.RadToDeg(roll)));
    }
}
