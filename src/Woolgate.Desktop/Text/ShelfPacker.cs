namespace Woolgate.Desktop.Text;

/// <summary>
/// Hands out rectangles of a fixed area, row by row: rectangles of about the same height share a shelf (a
/// row as tall as its tallest need, rounded up to <see cref="HeightStep"/>), side by side. A freed rectangle
/// leaves a gap in its shelf that later rectangles reuse (the snuggest gap first, so few slivers are left);
/// gaps next to each other merge; empty shelves at the top of the pile are given back, so their height can
/// serve other sizes. Allocates nothing once its shelves and gap lists have grown.
/// </summary>
internal sealed class ShelfPacker
{
    public const int HeightStep = 8;

    /// <summary>The rows in use from the top down, then rows given back, kept in place for reuse.</summary>
    private readonly List<Shelf> _shelves = new();
    private int _shelfCount;
    private int _top;

    public ShelfPacker(int width, int height) => Reset(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels held by live rectangles.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Forgets every rectangle and takes a new size.</summary>
    public void Reset(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _shelfCount = 0;
        _top = 0;
        UsedArea = 0;
    }

    /// <summary>Reserves a rectangle of the given size; false when none is free.</summary>
    public bool TryAllocate(int width, int height, out PackedRect rect)
    {
        rect = default;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        int shelfHeight = Math.Min(Height, (height + HeightStep - 1) / HeightStep * HeightStep);
        // First a shelf that wastes little height, then a new shelf, then any shelf tall enough.
        var shelf = FindShelf(width, shelfHeight, shelfHeight + shelfHeight / 2)
            ?? OpenShelf(shelfHeight)
            ?? FindShelf(width, shelfHeight, int.MaxValue);
        if (shelf is null)
        {
            return false;
        }

        rect = new PackedRect(shelf.Take(shelf.SnuggestGap(width), width), shelf.Y, width, height);
        UsedArea += rect.Area;
        return true;
    }

    /// <summary>Gives back a rectangle this packer handed out.</summary>
    public void Free(PackedRect rect)
    {
        int index = ShelfAt(rect.Y);
        if (index < 0 || rect.IsEmpty)
        {
            throw new ArgumentException($"{rect} was not handed out by this packer.", nameof(rect));
        }

        var shelf = _shelves[index];
        shelf.Give(rect.X, rect.Width);
        UsedArea -= rect.Area;
        while (_shelfCount > 0 && _shelves[_shelfCount - 1].IsEmpty)
        {
            _shelfCount--;
            _top = _shelves[_shelfCount].Y;
        }
    }

    /// <summary>The lowest shelf in the height range with room, and of those the one with the snuggest gap.</summary>
    private Shelf? FindShelf(int width, int leastHeight, int mostHeight)
    {
        Shelf? best = null;
        int bestWaste = int.MaxValue;
        for (int i = 0; i < _shelfCount; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height < leastHeight || shelf.Height > mostHeight || (best is not null && shelf.Height > best.Height))
            {
                continue;
            }

            int gap = shelf.SnuggestGap(width);
            if (gap < 0)
            {
                continue;
            }

            int waste = shelf.GapWidth(gap) - width;
            if (best is null || shelf.Height < best.Height || waste < bestWaste)
            {
                best = shelf;
                bestWaste = waste;
            }
        }

        return best;
    }

    private Shelf? OpenShelf(int height)
    {
        if (_top + height > Height)
        {
            return null;
        }

        if (_shelfCount == _shelves.Count)
        {
            _shelves.Add(new Shelf());
        }

        var shelf = _shelves[_shelfCount++];
        shelf.Start(_top, height, Width);
        _top += height;
        return shelf;
    }

    private int ShelfAt(int y)
    {
        for (int i = 0; i < _shelfCount; i++)
        {
            if (_shelves[i].Y == y)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One row: its free gaps, in order along x, each (start, width). Kept for reuse when the row is given back.</summary>
    private sealed class Shelf
    {
        private readonly List<(int X, int Width)> _gaps = new(16);
        private int _width;

        public int Y { get; private set; }

        public int Height { get; private set; }

        /// <summary>Makes this an empty row at <paramref name="y"/>.</summary>
        public void Start(int y, int height, int width)
        {
            Y = y;
            Height = height;
            _width = width;
            _gaps.Clear();
            _gaps.Add((0, width));
        }

        public bool IsEmpty => _gaps.Count == 1 && _gaps[0].Width == _width;

        /// <summary>The index of the narrowest gap at least <paramref name="width"/> wide, or -1.</summary>
        public int SnuggestGap(int width)
        {
            int best = -1;
            for (int i = 0; i < _gaps.Count; i++)
            {
                if (_gaps[i].Width >= width && (best < 0 || _gaps[i].Width < _gaps[best].Width))
                {
                    best = i;
                }
            }

            return best;
        }

        public int GapWidth(int index) => _gaps[index].Width;

        /// <summary>Takes the left end of a gap wide enough and returns its x.</summary>
        public int Take(int index, int width)
        {
            var gap = _gaps[index];
            if (gap.Width == width)
            {
                _gaps.RemoveAt(index);
            }
            else
            {
                _gaps[index] = (gap.X + width, gap.Width - width);
            }

            return gap.X;
        }

        public void Give(int x, int width)
        {
            int at = 0;
            while (at < _gaps.Count && _gaps[at].X < x)
            {
                at++;
            }

            bool joinsPrevious = at > 0 && _gaps[at - 1].X + _gaps[at - 1].Width == x;
            bool joinsNext = at < _gaps.Count && x + width == _gaps[at].X;
            if (joinsPrevious && joinsNext)
            {
                _gaps[at - 1] = (_gaps[at - 1].X, _gaps[at - 1].Width + width + _gaps[at].Width);
                _gaps.RemoveAt(at);
            }
            else if (joinsPrevious)
            {
                _gaps[at - 1] = (_gaps[at - 1].X, _gaps[at - 1].Width + width);
            }
            else if (joinsNext)
            {
                _gaps[at] = (x, width + _gaps[at].Width);
            }
            else
            {
                _gaps.Insert(at, (x, width));
            }
        }
    }
}
