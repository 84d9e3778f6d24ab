using System.Text;

namespace Woolgate.Desktop.Text;

/// <summary>Text as the NUL-terminated UTF-8 the window library reads, in a buffer kept from one use to the next.</summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[64];

    /// <summary>The encoded text and its terminator; pin it for the library's call.</summary>
    public byte[] Bytes => _bytes;

    public void Set(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
    }
}
