/*
 * Measures world shapes against each other for the contacts, queries and rays of PhysicsWorld,
 * keeping no state. Shapes fall into two families: oriented boxes, and round shapes given as a
 * core segment P0..P1 with a radius. Round tests compare the distance between cores with the
 * summed radii; tests against a box work in its local frame, where it sits axis-aligned around the
 * origin. Two boxes are compared by separating axes. Touching counts as overlap, but a ray
 * starting inside a shape misses it.
 */
namespace Skulk.Engine.Physics;

/// <summary>Overlap, distance, ray and penetration tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// As a limit on squared lengths it means about 3.2e-5 units; a shorter segment is handled as a
    /// point, avoiding division by almost nothing.
    /// </summary>
    private const float Epsilon = 1e-9f;

    // The distance from a moving point to a convex box is convex along the segment, so a golden
    // section search finds the closest point without the case analysis of an exact solution.
    private const int GoldenSteps = 30;
    /// <summary>
    /// Each step keeps this share of the bracket, so 30 steps narrow it to about 5e-7 of the
    /// segment.
    /// </summary>
    private const float InvPhi = 0.618034f;

    /// <summary>
    /// The cheap bounds test comes first. FindEnters passes the lower slot as a, so a pair is
    /// computed the same way whichever side moved.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b.Min, b.Max)) return false;
        if (!a.IsRound && !b.IsRound) return BoxBox(a, b);
        if (!a.IsRound) return SegmentBoxDistanceSq(a, b.P0, b.P1, out _, out _) <= b.Radius * b.Radius;
        if (!b.IsRound) return SegmentBoxDistanceSq(b, a.P0, a.P1, out _, out _) <= a.Radius * a.Radius;
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P1, out _, out _) <= r * r;
    }

    /// <summary>True when the sphere touches the shape (touching counts).</summary>
    public static bool OverlapSphere(in WorldShape s, Vector3 center, float radius)
    {
        if (s.IsRound)
        {
            float r = s.Radius + radius;
            return Vector3.DistanceSquared(ClosestOnSegment(center, s.P0, s.P1), center) <= r * r;
        }
        // A center inside the box is its own closest point, so a contained sphere counts as
        // touching.
        var closest = ClosestOnBox(s, center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>True when the vertical capsule segment a..b with radius r touches the shape.</summary>
    public static bool OverlapCapsule(in WorldShape s, Vector3 a, Vector3 b, float radius)
    {
        if (s.IsRound)
        {
            float r = s.Radius + radius;
            return SegmentSegmentDistanceSq(a, b, s.P0, s.P1, out _, out _) <= r * r;
        }
        return SegmentBoxDistanceSq(s, a, b, out _, out _) <= radius * radius;
    }

    /// <summary>
    /// Projects p on the line and clamps to the ends: from (0,0,0) to (4,0,0), p = (5,1,0) gives t
    /// = 20/16 = 1.25, clamped to 1, so b is returned.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        var h = box.HalfExtents;
        l = Vector3.Clamp(l, -h, h);
        return box.ToWorld(l);
    }

    /// <summary>Squared distance between a segment and a box, with the closest points on each.</summary>
    public static float SegmentBoxDistanceSq(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.HalfExtents;
        float best;
        Vector3 bestPoint;
        if (Vector3.DistanceSquared(la, lb) < Epsilon)
        {
            bestPoint = la;
            best = LocalDistanceSq(la, h);
        }
        else
        {
            float lo = 0f, hi = 1f;
            float x1 = hi - InvPhi * (hi - lo), x2 = lo + InvPhi * (hi - lo);
            float f1 = LocalDistanceSq(Vector3.Lerp(la, lb, x1), h), f2 = LocalDistanceSq(Vector3.Lerp(la, lb, x2), h);
            for (int i = 0; i < GoldenSteps; i++)
            {
                // The minimum of a convex function lies on the side of the lower probe. Dropping
                // the part above x2 turns 0..1 into 0..0.618; the old x1 = 0.382 becomes x2 with
                // its value, and just the new x1 = 0.236 is evaluated.
                if (f1 <= f2)
                {
                    hi = x2; x2 = x1; f2 = f1;
                    x1 = hi - InvPhi * (hi - lo);
                    f1 = LocalDistanceSq(Vector3.Lerp(la, lb, x1), h);
                }
                else
                {
                    lo = x1; x1 = x2; f1 = f2;
                    x2 = lo + InvPhi * (hi - lo);
                    f2 = LocalDistanceSq(Vector3.Lerp(la, lb, x2), h);
                }
            }
            float t = (lo + hi) * 0.5f;
            bestPoint = Vector3.Lerp(la, lb, t);
            best = LocalDistanceSq(bestPoint, h);
            // The minimum may sit on an end of the segment, which the bracket only approaches.
            float fa = LocalDistanceSq(la, h), fb = LocalDistanceSq(lb, h);
            if (fa < best) { best = fa; bestPoint = la; }
            if (fb < best) { best = fb; bestPoint = lb; }
        }
        // When the segment enters the box, both points coincide and the distance is about zero,
        // which sends Penetration to its face search.
        onSegment = box.ToWorld(bestPoint);
        onBox = box.ToWorld(Vector3.Clamp(bestPoint, -h, h));
        return best;
    }

    /// <summary>
    /// Only the excess beyond each half extent counts, so points inside give zero: (3,-1,0) against
    /// half (1,2,1) leaves (2,0,0), a squared distance of 4.
    /// </summary>
    private static float LocalDistanceSq(Vector3 local, Vector3 half)
    {
        var d = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>Closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom is near zero for parallel segments, where s has no single answer; 0 will
                // do, since t and its clamping settle the rest.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so the best s for that end is
                // found again; the old s could overstate the distance.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Separating-axis test of two oriented boxes (Ericson 4.4.1); touching counts as overlap.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<Vector3> ua = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ub = [b.AxisX, b.AxisY, b.AxisZ];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Rows are axes of a, columns axes of b. The small addition keeps nearly parallel
                // edges, whose cross product is close to zero, from passing as a separating axis
                // through rounding; it errs towards overlap.
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2])];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + eb[j]) return false;
        }
        // The nine edge-edge axes A_i x B_j.
        for (int i = 0; i < 3; i++)
        {
            // The cross product is perpendicular to both edges, so just the two other extents of
            // each box count. It is not normalized, as its length scales both sides alike.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>Ray (unit direction) against a shape. A ray that starts inside a shape does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // dir must have unit length for the distance to be in world units. A hit exactly at
        // maxDistance still counts in all three tests: PhysicsWorld.TestRay passes its best
        // distance so far and needs such ties to prefer the older collider.
        return s.Kind switch
        {
            ShapeKind.Box => RayBox(s, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(s.P0, s.Radius, origin, dir, maxDistance, out distance, out normal),
            _ => RayCapsule(s, origin, dir, maxDistance, out distance, out normal),
        };
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        // tMin..tMax is the stretch of the ray inside the slabs seen so far; starting at 0, it
        // becomes empty for a box behind the origin.
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered gives the face hit. A ray going up the axis enters at the
            // lower face, whose outward normal points down, hence the sign.
            if (t1 > tMin) { tMin = t1; axis = i; sign = di > 0 ? -1f : 1f; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        distance = tMin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        // Sets up t*t + 2*b*t + c = 0. A center 5 ahead with radius 1 gives c = 24, b = -5, disc =
        // 1 and an entry at t = 4.
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        // With zero radius there is no surface direction, so the normal faces the ray instead of
        // dividing by zero.
        normal = radius > 0f ? (origin + dir * distance - center) / radius : -dir;
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        if (Vector3.DistanceSquared(ClosestOnSegment(origin, s.P0, s.P1), origin) <= r * r) return false;
        float best = float.PositiveInfinity;
        var axis = s.P1 - s.P0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            axis /= len;
            var m = origin - s.P0;
            float md = Vector3.Dot(m, axis), dd = Vector3.Dot(dir, axis);
            // Removing the parts along the axis leaves a ray against a circle. dp is shorter than
            // one unit when the ray slants, so a stays in the quadratic; near zero, the ray can
            // meet only the ends.
            var mp = m - axis * md;
            var dp = dir - axis * dd;
            float a = Vector3.Dot(dp, dp);
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mp, dp);
                float c = Vector3.Dot(mp, mp) - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float y = md + t * dd;
                    // y is the height of the hit along the axis; outside 0..len the side has ended
                    // and the end spheres decide.
                    if (t >= 0f && y >= 0f && y <= len && t <= maxDistance)
                    {
                        best = t;
                        normal = (origin + dir * t - (s.P0 + axis * y)) / r;
                    }
                }
            }
        }
        // Taking the smallest t also discards sphere surface buried in the cylinder, as the ray
        // reaches the side before it.
        if (RaySphere(s.P0, r, origin, dir, maxDistance, out float t0, out var n0) && t0 < best) { best = t0; normal = n0; }
        if (RaySphere(s.P1, r, origin, dir, maxDistance, out float t1, out var n1) && t1 < best) { best = t1; normal = n1; }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    /// <summary>
    /// How far the capsule a..b (radius r) must move along <paramref name="normal"/> to leave the shape.
    /// A negative depth is the gap when they are apart; false when the gap exceeds <paramref name="reach"/>.
    /// </summary>
    public static bool Penetration(in WorldShape s, Vector3 a, Vector3 b, float radius, float reach, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (s.IsRound)
        {
            float rr = radius + s.Radius;
            float dsq = SegmentSegmentDistanceSq(a, b, s.P0, s.P1, out var c1, out var c2);
            if (dsq > (rr + reach) * (rr + reach)) return false;
            float dist = MathF.Sqrt(dsq);
            if (dist > 1e-6f) normal = (c1 - c2) / dist;
            // With radii summing to 1, cores 1.2 apart give a depth of -0.2, reported only if
            // reach allows it.
            depth = rr - dist;
            return true;
        }
        float dBox = SegmentBoxDistanceSq(s, a, b, out var onSeg, out var onBox);
        if (dBox > (radius + reach) * (radius + reach)) return false;
        // The limit is on the square, about 1e-5 units; closer points give no reliable direction.
        if (dBox > 1e-10f)
        {
            float dist = MathF.Sqrt(dBox);
            normal = (onSeg - onBox) / dist;
            depth = radius - dist;
            return true;
        }
        // The core segment is inside the box: push out along the box face that needs the least travel.
        var la = s.ToLocal(a);
        var lb = s.ToLocal(b);
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float pa = i == 0 ? la.X : i == 1 ? la.Y : la.Z;
            float pb = i == 0 ? lb.X : i == 1 ? lb.Y : lb.Z;
            float h = i == 0 ? s.HalfExtents.X : i == 1 ? s.HalfExtents.Y : s.HalfExtents.Z;
            var ax = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            // Travel covers both ends and the radius. With h = 1, both ends at 0.5 and radius
            // 0.25, up is 1 - 0.25 = 0.75 and down is 0.5 + 0.25 + 1 = 1.75, so the positive face
            // wins.
            float up = h - (MathF.Min(pa, pb) - radius);
            float down = MathF.Max(pa, pb) + radius + h;
            if (up < best) { best = up; normal = ax; }
            if (down < best) { best = down; normal = -ax; }
        }
        depth = best;
        return true;
    }
}
