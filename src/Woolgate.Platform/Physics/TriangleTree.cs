using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>Receives the triangles a tree query finds; returning true ends the query.</summary>
internal interface ITriangleVisitor
{
    bool Visit(Vector3 a, Vector3 b, Vector3 c);
}

/// <summary>
/// A bounding-volume tree over a copy of a mesh's triangles, in mesh space: boxes split at the median of the
/// triangle centres along their longest side, down to a few triangles per leaf. Building reuses its arrays; when only
/// the vertices move (same vertex count and triangles), <see cref="TryRefit"/> keeps the tree and fits its boxes anew.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    private const int MaxDepth = 64;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private int _vertexCount;
    private int _indexCount;
    private int[] _corners = Array.Empty<int>();
    private int[] _order = Array.Empty<int>();
    private float[] _keys = Array.Empty<float>();
    private Vector3[] _centroids = Array.Empty<Vector3>();

    /// <summary>Each triangle's bounds, in the order of <see cref="_order"/>: a query reads a leaf's in one run.</summary>
    private Aabb[] _triangleBounds = Array.Empty<Aabb>();
    private Node[] _nodes = Array.Empty<Node>();
    private int _nodeCount;
    private int _triangleCount;

    public bool IsEmpty => _triangleCount == 0;

    public Aabb Bounds => _nodes[0].Bounds;

    public void Build(Vector3[] vertices, int[] indices)
    {
        int triangles = indices.Length / 3;
        _triangleCount = 0;
        _nodeCount = 0;
        EnsureCapacity(ref _vertices, vertices.Length);
        Array.Copy(vertices, _vertices, vertices.Length);
        EnsureCapacity(ref _indices, indices.Length);
        Array.Copy(indices, _indices, indices.Length);
        _vertexCount = vertices.Length;
        _indexCount = indices.Length;
        EnsureCapacity(ref _corners, triangles * 3);
        EnsureCapacity(ref _order, triangles);
        EnsureCapacity(ref _keys, triangles);
        EnsureCapacity(ref _centroids, triangles);
        EnsureCapacity(ref _triangleBounds, triangles);

        // Every leaf holds at least two triangles, so a tree over n triangles has fewer than n nodes.
        EnsureCapacity(ref _nodes, Math.Max(1, triangles));

        for (int t = 0; t < triangles; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            int kept = _triangleCount++;
            _corners[3 * kept] = a;
            _corners[3 * kept + 1] = b;
            _corners[3 * kept + 2] = c;
            _order[kept] = kept;
            _centroids[kept] = (vertices[a] + vertices[b] + vertices[c]) * (1f / 3f);
        }

        if (_triangleCount > 0)
        {
            BuildNode(0, _triangleCount);
        }

        FitTriangles();
    }

    /// <summary>
    /// Takes new vertex positions for the same triangles (same vertex count, same indices) without rebuilding: each
    /// box is fitted anew around its triangles, leaves first. False, and nothing changed, when the triangles differ.
    /// </summary>
    public bool TryRefit(Vector3[] vertices, int[] indices)
    {
        if (vertices.Length != _vertexCount || !indices.AsSpan().SequenceEqual(_indices.AsSpan(0, _indexCount)))
        {
            return false;
        }

        Array.Copy(vertices, _vertices, vertices.Length);
        FitTriangles();

        // Children are numbered after their parent, so a backward pass meets every child before its parent.
        for (int n = _nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref _nodes[n];
            if (node.Count > 0)
            {
                node.Bounds = LeafBounds(node.First, node.Count);
            }
            else
            {
                var bounds = _nodes[node.FirstChild].Bounds;
                bounds.Include(_nodes[node.Second].Bounds);
                node.Bounds = bounds;
            }
        }

        return true;
    }

    /// <summary>Visits every triangle whose own bounds overlap the region; true when the visitor ended the query.</summary>
    public bool Query<TVisitor>(in Aabb region, ref TVisitor visitor) where TVisitor : struct, ITriangleVisitor
    {
        if (_triangleCount == 0)
        {
            return false;
        }

        Span<int> stack = stackalloc int[MaxDepth];
        int depth = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            ref readonly var node = ref _nodes[stack[--depth]];
            if (!node.Bounds.Overlaps(region))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (!_triangleBounds[i].Overlaps(region))
                    {
                        continue;
                    }

                    int t = _order[i];
                    if (visitor.Visit(_vertices[_corners[3 * t]], _vertices[_corners[3 * t + 1]], _vertices[_corners[3 * t + 2]]))
                    {
                        return true;
                    }
                }
            }
            else
            {
                stack[depth++] = node.Second;
                stack[depth++] = node.FirstChild;
            }
        }

        return false;
    }

    /// <summary>The nearest front face the ray meets (direction in mesh space, any length; distance in its units).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        if (_triangleCount == 0)
        {
            return false;
        }

        var inverse = RayMath.SafeInverse(direction);

        // Boxes are met with a little room, so no face whose hit lies on a box's side is lost to rounding: the nearest
        // hit is then the nearest of all the faces, however the tree happens to group them.
        var root = _nodes[0].Bounds;
        float room = 1e-6f + 1e-5f * MathF.Max(Vector3.Abs(root.Min).Length(), Vector3.Abs(root.Max).Length());
        bool hit = false;
        Span<int> stack = stackalloc int[MaxDepth];
        int depth = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            ref readonly var node = ref _nodes[stack[--depth]];
            if (!node.Bounds.Inflated(room).IntersectRay(origin, inverse, distance * (1f + 1e-5f) + room, out _))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int t = _order[i];
                    if (RayMath.FrontOfTriangle(origin, direction, _vertices[_corners[3 * t]], _vertices[_corners[3 * t + 1]], _vertices[_corners[3 * t + 2]], distance, out float d))
                    {
                        distance = d;
                        hit = true;
                    }
                }
            }
            else
            {
                stack[depth++] = node.Second;
                stack[depth++] = node.FirstChild;
            }
        }

        return hit;
    }

    private static void EnsureCapacity<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[length];
        }
    }

    private int BuildNode(int first, int count)
    {
        int index = _nodeCount++;
        var bounds = Aabb.Empty;
        var centres = Aabb.Empty;
        for (int i = first; i < first + count; i++)
        {
            int t = _order[i];
            bounds.Include(_vertices[_corners[3 * t]]);
            bounds.Include(_vertices[_corners[3 * t + 1]]);
            bounds.Include(_vertices[_corners[3 * t + 2]]);
            centres.Include(_centroids[t]);
        }

        if (count <= LeafSize)
        {
            _nodes[index] = new Node { Bounds = bounds, First = first, Count = count };
            return index;
        }

        var spread = centres.Max - centres.Min;
        int axis = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        for (int i = first; i < first + count; i++)
        {
            var centre = _centroids[_order[i]];
            _keys[i] = axis == 0 ? centre.X : axis == 1 ? centre.Y : centre.Z;
        }

        int half = count / 2;
        PartitionAround(first, first + count - 1, first + half);
        int firstChild = BuildNode(first, half);
        int second = BuildNode(first + half, count - half);
        _nodes[index] = new Node { Bounds = bounds, FirstChild = firstChild, Second = second };
        return index;
    }

    private void FitTriangles()
    {
        for (int i = 0; i < _triangleCount; i++)
        {
            int t = _order[i];
            var a = _vertices[_corners[3 * t]];
            var b = _vertices[_corners[3 * t + 1]];
            var c = _vertices[_corners[3 * t + 2]];
            _triangleBounds[i] = new Aabb(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        }
    }

    private Aabb LeafBounds(int first, int count)
    {
        var bounds = Aabb.Empty;
        for (int i = first; i < first + count; i++)
        {
            int t = _order[i];
            bounds.Include(_vertices[_corners[3 * t]]);
            bounds.Include(_vertices[_corners[3 * t + 1]]);
            bounds.Include(_vertices[_corners[3 * t + 2]]);
        }

        return bounds;
    }

    /// <summary>
    /// Reorders the entries from <paramref name="low"/> to <paramref name="high"/> so that the one at
    /// <paramref name="nth"/> has the key it would have if they were sorted, none before it a larger key and none after
    /// it a smaller one; the halves themselves stay unsorted, so a build costs linear time per level of the tree.
    /// </summary>
    private void PartitionAround(int low, int high, int nth)
    {
        while (high > low)
        {
            int middle = low + (high - low) / 2;
            float pivot = MedianOfThree(_keys[low], _keys[middle], _keys[high]);
            int i = low;
            int j = high;
            while (i <= j)
            {
                while (_keys[i] < pivot)
                {
                    i++;
                }

                while (_keys[j] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    Swap(i, j);
                    i++;
                    j--;
                }
            }

            // Now every entry up to j has a key at most the pivot, every one from i on at least it, and any between equal it.
            if (nth <= j)
            {
                high = j;
            }
            else if (nth >= i)
            {
                low = i;
            }
            else
            {
                return;
            }
        }
    }

    private static float MedianOfThree(float a, float b, float c) => MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));

    private void Swap(int i, int j)
    {
        (_keys[i], _keys[j]) = (_keys[j], _keys[i]);
        (_order[i], _order[j]) = (_order[j], _order[i]);
    }

    private struct Node
    {
        public Aabb Bounds;

        /// <summary>First entry of the leaf's triangles in the order array; unused for inner nodes.</summary>
        public int First;

        /// <summary>Number of triangles of a leaf; 0 for an inner node.</summary>
        public int Count;

        public int FirstChild;
        public int Second;
    }
}
