using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>
/// Overlap of two rounded cores: their polytopes are within the sum of their radii of each other. The distance
/// between the polytopes is found by the Gilbert–Johnson–Keerthi iteration on their Minkowski difference; it stops
/// as soon as the answer is certain, so well separated or deeply overlapping pairs take one or two steps.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 32;
    private const float RelativeTolerance = 1e-6f;
    private const float TouchingSquared = 1e-10f;

    public static bool Overlap(in ConvexCore a, in ConvexCore b)
    {
        float margin = a.Radius + b.Radius;
        float marginSquared = margin * margin + TouchingSquared;

        // v is always a point of the Minkowski difference, so |v| never falls short of the distance.
        var v = a.Inner - b.Inner;
        if (v.LengthSquared() <= marginSquared)
        {
            return true;
        }

        // A bullet inside a gate, flown through it in the step or grazing a face, say: a point of one well inside the
        // other's box, or well within its radius of a face, at some moment of its sweep settles it without iterating.
        if ((b.Kind == CoreKind.Box && ClearlyCrossed(b, a.Inner, a.Sweep, margin)) || (a.Kind == CoreKind.Box && ClearlyCrossed(a, b.Inner, b.Sweep, margin)))
        {
            return true;
        }

        // A bullet passing over a cloth, say: the triangles its path stays clear of, above or below, are settled apart,
        // and those whose face it flies through, or passes nearer than its radius, are settled touching.
        if (a.Kind == CoreKind.Triangle)
        {
            if (ClearlyBeyondPlane(a, b))
            {
                return false;
            }

            if (ClearlyTouchesFace(a, b.Inner, b.Sweep, b.Radius))
            {
                return true;
            }
        }

        if (b.Kind == CoreKind.Triangle)
        {
            if (ClearlyBeyondPlane(b, a))
            {
                return false;
            }

            if (ClearlyTouchesFace(b, a.Inner, a.Sweep, a.Radius))
            {
                return true;
            }
        }

        return Iterate(a, b, v, marginSquared);
    }

    /// <summary>The answer of the iteration alone, without the shortcuts before it: every shortcut gives this answer.</summary>
    internal static bool OverlapByIteration(in ConvexCore a, in ConvexCore b)
    {
        float margin = a.Radius + b.Radius;
        float marginSquared = margin * margin + TouchingSquared;
        var v = a.Inner - b.Inner;
        return v.LengthSquared() <= marginSquared || Iterate(a, b, v, marginSquared);
    }

    /// <summary>Iterates from <paramref name="v"/>, a point of the Minkowski difference farther than the margin from the origin.</summary>
    private static bool Iterate(in ConvexCore a, in ConvexCore b, Vector3 v, float marginSquared)
    {
        var simplex = default(Simplex);
        float lowerBound = 0f;
        for (int i = 0; i < MaxIterations; i++)
        {
            var w = a.Support(-v) - b.Support(v);
            float vv = v.LengthSquared();
            float vw = Vector3.Dot(v, w);
            if (vw > 0f)
            {
                if (vw * vw > marginSquared * vv)
                {
                    return false;
                }

                lowerBound = MathF.Max(lowerBound, vw / MathF.Sqrt(vv));
            }

            if (vv - vw <= RelativeTolerance * vv)
            {
                return false;
            }

            simplex.Add(w);
            v = simplex.ReduceToClosest();
            if (simplex.Count == 4 || v.LengthSquared() <= marginSquared)
            {
                return true;
            }
        }

        return lowerBound * lowerBound <= marginSquared;
    }

    /// <summary>
    /// Whether the point, moved along <paramref name="sweep"/> (a sweep of the core it belongs to) and rounded by
    /// <paramref name="radius"/>, clearly reaches the box (a parallelepiped of half axes B, C, D about A, its own sweep
    /// aside) at some moment: the point lies inside it, or nearer one face than the radius with the step onto that
    /// face inside the others, farther from every face than rounding could blur; far beyond the iteration's own
    /// tolerance.
    /// </summary>
    internal static bool ClearlyCrossed(in ConvexCore box, Vector3 point, Vector3 sweep, float radius)
    {
        var end = point + sweep;
        float clearance = 1e-3f + 1e-5f * MathF.Max(MathF.Abs(point.X) + MathF.Abs(point.Y) + MathF.Abs(point.Z), MathF.Abs(end.X) + MathF.Abs(end.Y) + MathF.Abs(end.Z));

        // offset = u B + v C + w D; each face pair's normal is the cross product of the other two axes, and along
        // such a normal the box spans ± its volume.
        var offset = point - box.A;
        var normalB = Vector3.Cross(box.C, box.D);
        var normalC = Vector3.Cross(box.D, box.B);
        var normalD = Vector3.Cross(box.B, box.C);
        float volume = MathF.Abs(Vector3.Dot(box.B, normalB));
        if (!(volume > 0f))
        {
            return false;
        }

        var along = new Vector3(Vector3.Dot(offset, normalB), Vector3.Dot(offset, normalC), Vector3.Dot(offset, normalD));
        var change = new Vector3(Vector3.Dot(sweep, normalB), Vector3.Dot(sweep, normalC), Vector3.Dot(sweep, normalD));
        var lengths = new Vector3(normalB.Length(), normalC.Length(), normalD.Length());
        var inside = new Vector3(volume) - clearance * lengths;
        if (WithinFaces(along, change, inside))
        {
            return true;
        }

        float reach = radius - clearance;
        if (!(reach > 0f))
        {
            return false;
        }

        // Beyond one face by less than the reach: the step onto it, along its normal, moves the point across the other
        // face pairs by at most the radius times the cosine between the normals.
        var tilt = new Vector3(Vector3.Dot(normalB, normalC), Vector3.Dot(normalC, normalD), Vector3.Dot(normalD, normalB));
        tilt = Vector3.Abs(tilt) * radius;
        return WithinFaces(along, change, new Vector3(volume + reach * lengths.X, inside.Y - tilt.X / lengths.X, inside.Z - tilt.Z / lengths.X)) ||
            WithinFaces(along, change, new Vector3(inside.X - tilt.X / lengths.Y, volume + reach * lengths.Y, inside.Z - tilt.Y / lengths.Y)) ||
            WithinFaces(along, change, new Vector3(inside.X - tilt.Z / lengths.Z, inside.Y - tilt.Y / lengths.Z, volume + reach * lengths.Z));
    }

    /// <summary>Whether, at some moment t of the sweep, every component of along + t · change lies within ± the limit's.</summary>
    private static bool WithinFaces(Vector3 along, Vector3 change, Vector3 limit)
    {
        float enter = 0f;
        float leave = 1f;
        return WithinFaces(along.X, change.X, limit.X, ref enter, ref leave) &&
            WithinFaces(along.Y, change.Y, limit.Y, ref enter, ref leave) &&
            WithinFaces(along.Z, change.Z, limit.Z, ref enter, ref leave);
    }

    /// <summary>
    /// Whether the whole of <paramref name="core"/>, its sweep and both radii included, lies on one side of the
    /// (unswept) triangle's plane farther from it than rounding could blur.
    /// </summary>
    internal static bool ClearlyBeyondPlane(in ConvexCore triangle, in ConvexCore core)
    {
        var normal = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
        float length = normal.Length();
        if (!(length > 0f) || triangle.Sweep != Vector3.Zero)
        {
            return false;
        }

        var farthest = core.Support(normal);
        var nearest = core.Support(-normal);
        float scale = Vector3.Abs(triangle.A).Length() + Vector3.Abs(farthest).Length() + Vector3.Abs(nearest).Length();
        float clearance = (triangle.Radius + core.Radius + 1e-3f + 1e-5f * scale) * length;
        float plane = Vector3.Dot(normal, triangle.A);
        return Vector3.Dot(normal, nearest) - plane > clearance || plane - Vector3.Dot(normal, farthest) > clearance;
    }

    /// <summary>
    /// Whether a point of a core, moved along <paramref name="sweep"/> and rounded by <paramref name="radius"/>, clearly
    /// reaches the (unswept) triangle at some moment: its path crosses the face, or comes nearer the face than the
    /// radius, well inside the edges and farther from the plane's side than rounding could blur.
    /// </summary>
    internal static bool ClearlyTouchesFace(in ConvexCore triangle, Vector3 point, Vector3 sweep, float radius)
    {
        var normal = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
        float length = normal.Length();
        if (!(length > 0f) || triangle.Sweep != Vector3.Zero)
        {
            return false;
        }

        var end = point + sweep;
        float clearance = 1e-3f + 1e-5f * (Vector3.Abs(triangle.A).Length() + Vector3.Abs(point).Length() + Vector3.Abs(end).Length());
        float start = Vector3.Dot(normal, point - triangle.A);
        float finish = Vector3.Dot(normal, end - triangle.A);
        Vector3 nearest;
        if ((start < 0f) != (finish < 0f))
        {
            nearest = point + sweep * (start / (start - finish));
        }
        else
        {
            bool startNearer = MathF.Abs(start) <= MathF.Abs(finish);
            if (!(MathF.Abs(startNearer ? start : finish) <= (radius + triangle.Radius - clearance) * length))
            {
                return false;
            }

            nearest = startNearer ? point : end;
        }

        float edgeClearance = clearance * length;
        return InsideEdge(triangle.A, triangle.B, normal, nearest, edgeClearance) &&
            InsideEdge(triangle.B, triangle.C, normal, nearest, edgeClearance) &&
            InsideEdge(triangle.C, triangle.A, normal, nearest, edgeClearance);
    }

    /// <summary>
    /// Whether <paramref name="point"/> lies on the triangle's side of the edge from <paramref name="from"/> to
    /// <paramref name="to"/>, at least <paramref name="clearance"/> ÷ |normal| from it (seen along the face normal).
    /// </summary>
    private static bool InsideEdge(Vector3 from, Vector3 to, Vector3 normal, Vector3 point, float clearance)
    {
        var edge = to - from;
        return Vector3.Dot(Vector3.Cross(normal, edge), point - from) >= clearance * edge.Length();
    }

    /// <summary>
    /// Narrows the moments <paramref name="enter"/> … <paramref name="leave"/> (fractions of the sweep) to those at
    /// which <paramref name="along"/> + t · <paramref name="change"/> lies within ± <paramref name="limit"/>; false
    /// when none is left.
    /// </summary>
    private static bool WithinFaces(float along, float change, float limit, ref float enter, ref float leave)
    {
        if (change == 0f || !(limit >= 0f))
        {
            return MathF.Abs(along) <= limit;
        }

        float first = (-limit - along) / change;
        float second = (limit - along) / change;
        enter = MathF.Max(enter, MathF.Min(first, second));
        leave = MathF.Min(leave, MathF.Max(first, second));
        return enter <= leave;
    }

    /// <summary>Up to four points of the Minkowski difference; reduced to the smallest face nearest the origin.</summary>
    private struct Simplex
    {
        private Vector3 _w0;
        private Vector3 _w1;
        private Vector3 _w2;
        private Vector3 _w3;

        public int Count { get; private set; }

        public void Add(Vector3 w)
        {
            switch (Count)
            {
                case 0: _w0 = w; break;
                case 1: _w1 = w; break;
                case 2: _w2 = w; break;
                default: _w3 = w; break;
            }

            Count++;
        }

        /// <summary>The point of the simplex nearest the origin; the vertices not needed to express it are dropped.</summary>
        public Vector3 ReduceToClosest()
        {
            switch (Count)
            {
                case 1:
                    return _w0;
                case 2:
                {
                    var point = ClosestOnSegment(_w0, _w1, out int mask);
                    Keep(mask, _w0, _w1, default);
                    return point;
                }

                case 3:
                {
                    var point = ClosestOnTriangle(_w0, _w1, _w2, out int mask);
                    Keep(mask, _w0, _w1, _w2);
                    return point;
                }

                default:
                    return ReduceTetrahedron();
            }
        }

        private Vector3 ReduceTetrahedron()
        {
            Vector3 a = _w0, b = _w1, c = _w2, d = _w3;
            float volume = Vector3.Dot(d - a, Vector3.Cross(b - a, c - a));
            float scale = MathF.Max(MathF.Max((b - a).LengthSquared(), (c - a).LengthSquared()), (d - a).LengthSquared());

            // A flat tetrahedron cannot hold the origin: every face is then a candidate.
            bool flat = volume * volume <= 1e-12f * scale * scale * scale;

            float best = float.PositiveInfinity;
            Vector3 bestPoint = default;
            Vector3 f0 = default, f1 = default, f2 = default;
            int bestMask = 0;
            bool anyOutside = false;
            TryFace(a, b, c, d, flat, ref anyOutside, ref best, ref bestPoint, ref bestMask, ref f0, ref f1, ref f2);
            TryFace(a, c, d, b, flat, ref anyOutside, ref best, ref bestPoint, ref bestMask, ref f0, ref f1, ref f2);
            TryFace(a, d, b, c, flat, ref anyOutside, ref best, ref bestPoint, ref bestMask, ref f0, ref f1, ref f2);
            TryFace(b, d, c, a, flat, ref anyOutside, ref best, ref bestPoint, ref bestMask, ref f0, ref f1, ref f2);
            if (!anyOutside)
            {
                return Vector3.Zero;
            }

            Keep(bestMask, f0, f1, f2);
            return bestPoint;
        }

        private static void TryFace(
            Vector3 a, Vector3 b, Vector3 c, Vector3 opposite, bool flat, ref bool anyOutside,
            ref float best, ref Vector3 bestPoint, ref int bestMask, ref Vector3 f0, ref Vector3 f1, ref Vector3 f2)
        {
            var normal = Vector3.Cross(b - a, c - a);
            float originSide = -Vector3.Dot(a, normal);
            float oppositeSide = Vector3.Dot(opposite - a, normal);
            if (!flat && originSide * oppositeSide >= 0f)
            {
                return;
            }

            anyOutside = true;
            var point = ClosestOnTriangle(a, b, c, out int mask);
            float distance = point.LengthSquared();
            if (distance < best)
            {
                best = distance;
                bestPoint = point;
                bestMask = mask;
                f0 = a;
                f1 = b;
                f2 = c;
            }
        }

        private void Keep(int mask, Vector3 a, Vector3 b, Vector3 c)
        {
            Count = 0;
            if ((mask & 1) != 0)
            {
                Add(a);
            }

            if ((mask & 2) != 0)
            {
                Add(b);
            }

            if ((mask & 4) != 0)
            {
                Add(c);
            }
        }
    }

    /// <summary>Nearest point to the origin on segment ab; mask bit 1 keeps a, bit 2 keeps b.</summary>
    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, out int mask)
    {
        var ab = b - a;
        float t = -Vector3.Dot(a, ab);
        float length = ab.LengthSquared();
        if (t <= 0f || length <= 0f)
        {
            mask = 1;
            return a;
        }

        if (t >= length)
        {
            mask = 2;
            return b;
        }

        mask = 3;
        return a + ab * (t / length);
    }

    /// <summary>Nearest point to the origin on triangle abc, by its Voronoi regions; the mask says which corners remain.</summary>
    private static Vector3 ClosestOnTriangle(Vector3 a, Vector3 b, Vector3 c, out int mask)
    {
        var ab = b - a;
        var ac = c - a;
        var cross = Vector3.Cross(ab, ac);
        if (cross.LengthSquared() <= 1e-12f * ab.LengthSquared() * ac.LengthSquared())
        {
            return ClosestOnDegenerateTriangle(a, b, c, out mask);
        }

        float d1 = -Vector3.Dot(ab, a);
        float d2 = -Vector3.Dot(ac, a);
        if (d1 <= 0f && d2 <= 0f)
        {
            mask = 1;
            return a;
        }

        float d3 = -Vector3.Dot(ab, b);
        float d4 = -Vector3.Dot(ac, b);
        if (d3 >= 0f && d4 <= d3)
        {
            mask = 2;
            return b;
        }

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            mask = 3;
            return a + ab * (d1 / (d1 - d3));
        }

        float d5 = -Vector3.Dot(ab, c);
        float d6 = -Vector3.Dot(ac, c);
        if (d6 >= 0f && d5 <= d6)
        {
            mask = 4;
            return c;
        }

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            mask = 5;
            return a + ac * (d2 / (d2 - d6));
        }

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            mask = 6;
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }

        float denominator = 1f / (va + vb + vc);
        mask = 7;
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    private static Vector3 ClosestOnDegenerateTriangle(Vector3 a, Vector3 b, Vector3 c, out int mask)
    {
        var best = ClosestOnSegment(a, b, out mask);
        var onAc = ClosestOnSegment(a, c, out int acMask);
        if (onAc.LengthSquared() < best.LengthSquared())
        {
            best = onAc;
            mask = (acMask & 1) | ((acMask & 2) << 1);
        }

        var onBc = ClosestOnSegment(b, c, out int bcMask);
        if (onBc.LengthSquared() < best.LengthSquared())
        {
            best = onBc;
            mask = bcMask << 1;
        }

        return best;
    }
}
