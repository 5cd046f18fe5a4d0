using System.Collections;
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Extension;

/// <summary>Small extensions shared by the platform and its hosted games.</summary>
public static class ExtensionMethods
{
    /// <summary>Wraps the text in a rich-text colour tag, the colour written as RRGGBBAA.</summary>
    public static string Colored(this string msg, Color color)
    {
        return string.Format(
            CultureInfo.InvariantCulture,
            "<color=#{0}>{1}</color>",
            Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A),
            msg);
    }

    /// <summary>Keeps the element's colour and replaces its alpha.</summary>
    public static void SetAlpha(this ZOLT.Engine.UI.Image image, float alpha) => SetGraphicAlpha(image, alpha);

    /// <summary>Keeps the element's colour and replaces its alpha.</summary>
    public static void SetAlpha(this ZOLT.Engine.UI.Text text, float alpha) => SetGraphicAlpha(text, alpha);

    public static Vector3 Multiply(this Vector3 a, Vector3 b) => a * b;

    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    public static void ShiftPosition(this Transform t, float x, float y, float z) => t.Position += new Vector3(x, y, z);

    public static void ShiftLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition += new Vector3(x, y, z);

    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void ShiftX(this Transform t, float x) => t.Position += new Vector3(x, 0f, 0f);

    public static void ShiftY(this Transform t, float y) => t.Position += new Vector3(0f, y, 0f);

    public static void ShiftZ(this Transform t, float z) => t.Position += new Vector3(0f, 0f, z);

    public static void ShiftLocalX(this Transform t, float x) => t.LocalPosition += new Vector3(x, 0f, 0f);

    public static void ShiftLocalY(this Transform t, float y) => t.LocalPosition += new Vector3(0f, y, 0f);

    public static void ShiftLocalZ(this Transform t, float z) => t.LocalPosition += new Vector3(0f, 0f, z);

    /// <summary>Replaces the x of the world rotation's quaternion, not renormalised; only its turn about z shows in this 2D world.</summary>
    public static void SetXRotation(this Transform t, float x) => t.RotationZ = TurnAboutZ(WorldQuaternion(t) with { X = x });

    public static void SetYRotation(this Transform t, float y) => t.RotationZ = TurnAboutZ(WorldQuaternion(t) with { Y = y });

    public static void SetZRotation(this Transform t, float z) => t.RotationZ = TurnAboutZ(WorldQuaternion(t) with { Z = z });

    public static void SetWRotation(this Transform t, float w) => t.RotationZ = TurnAboutZ(WorldQuaternion(t) with { W = w });

    /// <summary>The local rotation from Euler angles in degrees; only the turn about z shows in this 2D world.</summary>
    public static void SetRotationEulerAngles(this Transform t, Vector3 euler) => t.LocalRotationZ = euler.Z;

    /// <summary>Which side of <paramref name="trans"/> the target lies on: 1 right, -1 left, 0 straight ahead or behind.</summary>
    public static float AngleDir(this Transform trans, Transform target)
    {
        float radians = trans.RotationZ * MathF.PI / 180f;
        var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        float side = Vector3.Dot(up, Vector3.Cross(trans.Forward, target.Position - trans.Position));
        return side > 0f ? 1f : side < 0f ? -1f : 0f;
    }

    public static void SetXScale(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetYScale(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetZScale(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>Moves the transform <paramref name="move"/> places among its siblings.</summary>
    public static void MoveInHierarchy(this Transform t, int move)
    {
        int index = t.GetSiblingIndex();
        Log.Message("index = " + index.ToString(CultureInfo.InvariantCulture));
        t.SetSiblingIndex(Math.Max(0, index + move));
    }

    /// <summary>A routine that moves the world position from start to end in <paramref name="time"/> seconds of game time.</summary>
    public static IEnumerator MoveObjectLerp(this Transform t, Vector3 startPos, Vector3 endPos, float time) =>
        MoveLerp(position => t.Position = position, startPos, endPos, time);

    /// <summary>As <see cref="MoveObjectLerp"/>, on the local position.</summary>
    public static IEnumerator MoveObjectLerpLocal(this Transform t, Vector3 startPos, Vector3 endPos, float time) =>
        MoveLerp(position => t.LocalPosition = position, startPos, endPos, time);

    /// <summary>The first element, or the default for an empty list or array.</summary>
    public static T? First<T>(this IList<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return values.Count == 0 ? default : values[0];
    }

    /// <summary>The last element, or the default for an empty list or array.</summary>
    public static T? Last<T>(this IList<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return values.Count == 0 ? default : values[^1];
    }

    /// <summary>An element at a uniform index, or the default for an empty list or array.</summary>
    public static T? Random<T>(this IList<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return values.Count == 0 ? default : values[ZOLT.Engine.Random.Range(0, values.Count)];
    }

    /// <summary>Shuffles in place, front to back, with the engine's shared generator.</summary>
    public static void Shuffle<T>(this IList<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        for (int i = 0; i < values.Count; i++)
        {
            int j = ZOLT.Engine.Random.Range(i, values.Count);
            (values[i], values[j]) = (values[j], values[i]);
        }
    }

    // The clamps take the vector by value and give nothing back, so they change nothing; they are kept for
    // the games that call them.
    public static void ClampX(this Vector3 value, float min, float max) => value.X = Math.Clamp(value.X, min, max);

    public static void ClampY(this Vector3 value, float min, float max) => value.Y = Math.Clamp(value.Y, min, max);

    public static void ClampZ(this Vector3 value, float min, float max) => value.Z = Math.Clamp(value.Z, min, max);

    public static void ClampAll(this Vector3 value, float min, float max) => value = Vector3.Clamp(value, new Vector3(min), new Vector3(max));

    private static void SetGraphicAlpha(ZOLT.Engine.UI.Graphic? graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color with { A = alpha };
    }

    private static Quaternion WorldQuaternion(Transform t) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t.RotationZ * MathF.PI / 180f);

    private static float TurnAboutZ(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;

    private static IEnumerator MoveLerp(Action<Vector3> place, Vector3 start, Vector3 end, float time)
    {
        // A zero or negative time means "be there now" rather than a division by zero.
        float rate = time > 0f ? 1f / time : float.PositiveInfinity;
        float i = 0f;
        while (true)
        {
            i = float.IsPositiveInfinity(rate) ? 1f : i + Time.DeltaTime * rate;
            place(start + (end - start) * Math.Clamp(i, 0f, 1f));
            yield return null;
            if (i >= 1f)
            {
                yield break;
            }
        }
    }

    private static string Channel(float value)
    {
        double scaled = Math.Round(value * 255.0, MidpointRounding.ToEven);
        int clamped = double.IsNaN(scaled) ? 0 : (int)Math.Clamp(scaled, 0.0, 255.0);
        return clamped.ToString("X2", CultureInfo.InvariantCulture);
    }
}
