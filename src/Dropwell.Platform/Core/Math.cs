/*
 * Supplies the value types and scalar helpers for positions, colours, rectangles and
 * interpolation. Operators and methods return new values and leave their operands alone, though
 * the fields themselves stay writable. In the vectors and Color, Equals and != both go through ==,
 * which compares components exactly, and GetHashCode combines the same components. Their Lerp
 * methods limit t with Mathf.Clamp01, so they cannot overshoot. Text output uses the invariant
 * culture, so decimal points do not vary with the device's language.
 */
using System.Globalization;

namespace Dropwell.Platform;

/// <summary>A point or direction on the stage or the screen.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x, y;
    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => new(0, 0);
    public static Vector2 one => new(1, 1);
    public static Vector2 up => new(0, 1);
    public static Vector2 right => new(1, 0);

    public float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Skips the square root, so compare it with a squared distance: for a range of 5, test against
    /// 25.
    /// </summary>
    public float sqrMagnitude => x * x + y * y;
    /// <summary>
    /// A vector no longer than 1e-6 gives zero instead of being divided by a length at or near 0,
    /// so callers must be ready for a result that has no direction.
    /// </summary>
    public Vector2 normalized { get { var m = magnitude; return m > 1e-6f ? new Vector2(x / m, y / m) : zero; } }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float k) => new(a.x * k, a.y * k);
    public static Vector2 operator *(float k, Vector2 a) => new(a.x * k, a.y * k);
    public static Vector2 operator /(Vector2 a, float k) => new(a.x / k, a.y / k);
    public static bool operator ==(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    /// <summary>
    /// Together with the implicit conversion back in Vector3, this lets the two types mix without
    /// casts; a trip through Vector2 resets z to 0.
    /// </summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    /// <summary>
    /// Steps at most maxDelta along the straight line and lands exactly on the target once it is
    /// within reach. From (0, 0) to (3, 4) with maxDelta 2, the length is 5 and the result is (1.2,
    /// 1.6).
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current; var m = d.magnitude;
        // The zero test matters when maxDelta is negative and both points coincide: without it, d
        // / m would divide 0 by 0 and give NaN.
        return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
    }
    public bool Equals(Vector2 o) => this == o;
    public override bool Equals(object obj) => obj is Vector2 v && this == v;
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.00}, {y:0.00})");
}

/// <summary>A point in the world; z only orders touch volumes and the camera.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x, y, z;
    public Vector3(float x, float y, float z = 0) { this.x = x; this.y = y; this.z = z; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);

    public float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float k) => new(a.x * k, a.y * k, a.z * k);
    public static Vector3 operator *(float k, Vector3 a) => new(a.x * k, a.y * k, a.z * k);
    public static Vector3 operator /(Vector3 a, float k) => new(a.x / k, a.y / k, a.z / k);
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    /// <summary>
    /// Drops z silently, so depth is lost wherever a Vector3 is passed as a Vector2.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    /// <summary>
    /// The step is measured over all three axes, so a difference in z uses up part of maxDelta even
    /// when x and y already match.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current; var m = d.magnitude;
        return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
    }
    public bool Equals(Vector3 o) => this == o;
    public override bool Equals(object obj) => obj is Vector3 v && this == v;
    public override int GetHashCode() => HashCode.Combine(x, y, z);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.00}, {y:0.00}, {z:0.00})");
}

/// <summary>A colour, each channel from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    /// <summary>
    /// Alpha defaults to 1 here, but new Color() without arguments zeroes every field and equals
    /// clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    /// <summary>
    /// Divides by 255 without clamping, so 255 becomes 1 and an input above 255 gives a channel
    /// above 1.
    /// </summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    /// <summary>
    /// Tints channel by channel, alpha included: white leaves a colour unchanged, and two alphas of
    /// 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static bool operator ==(Color x, Color y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color x, Color y) => !(x == y);
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    public bool Equals(Color o) => this == o;
    public override bool Equals(object obj) => obj is Color c && this == c;
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// <summary>An axis-aligned rectangle: x, y is the lower-left corner (y up).</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMin => x;
    public float yMin => y;
    /// <summary>
    /// Computed from the corner and the size, so changing x moves both edges and keeps the width.
    /// </summary>
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    /// <summary>
    /// All four edges count as inside, so a point on the border shared by two touching rectangles
    /// is in both. A negative width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Rect({x}, {y}, {width}, {height})");
}

/// <summary>
/// Single-precision helpers without state; Sin and Cos take radians.
/// </summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    /// <summary>
    /// The smallest positive float, far too small to serve as a tolerance by itself; Approximately
    /// scales its own.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;
    public static float Abs(float v) => MathF.Abs(v);
    /// <summary>
    /// Zero counts as positive and returns 1, unlike MathF.Sign, which returns 0.
    /// </summary>
    public static float Sign(float v) => v >= 0 ? 1 : -1;
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    /// <summary>
    /// The lower bound is tested first, so lo must not exceed hi: with lo 10 and hi 0, 5 gives 10
    /// but 15 gives 0.
    /// </summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
    public static int Clamp(int v, int lo, int hi) => v < lo ? lo : v > hi ? hi : v;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Extrapolates when t leaves 0 to 1: from 0 to 10 with t 1.5 gives 15, where Lerp stops at 10.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// The inverse of Lerp, also for descending ranges: a 10, b 0, v 7.5 gives -2.5 / -10 = 0.25.
    /// An empty range returns 0 to avoid dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>Rounds to the nearest integer; halves go to the even neighbour.</summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static float Floor(float v) => MathF.Floor(v);
    /// <summary>
    /// Floors before the cast, because a cast alone truncates towards zero: -0.5 gives -1 here, not
    /// 0.
    /// </summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static float Ceil(float v) => MathF.Ceiling(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, so 1000 and 1000.0005 match (limit
    /// 0.001) while 0 and 1e-7 do not. The Epsilon term keeps the limit above zero, so two zeros
    /// still pass the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);
    /// <summary>
    /// Eases with 3t² - 2t³, which is flat at both ends. From 0 to 10 with t 0.25, the weight is
    /// 0.1875 - 0.03125 = 0.15625 and the result 1.5625.
    /// </summary>
    public static float SmoothStep(float from, float to, float t) { t = Clamp01(t); t = -2f * t * t * t + 3f * t * t; return to * t + from * (1f - t); }
}
