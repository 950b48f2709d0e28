using System.Buffers.Binary;
using System.IO.Compression;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// Writes captures as PNG with the runtime's own deflate, so a capture does not load the painting library
/// (a few MiB of native code and buffers) just to encode one frame. Rows are fed a strip at a time and the
/// compressed data goes out in bounded IDAT chunks, so neither the frame nor its compressed form is ever held whole.
/// </summary>
/// <remarks>8-bit RGB, every row Sub-filtered, fast deflate: a capture is read by people and tests, not shipped.</remarks>
internal sealed class CapturePng : IDisposable
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    private readonly Stream _output;
    private readonly bool _ownsOutput;
    private readonly int _width;
    private readonly int _height;
    private readonly byte[] _row;
    private readonly IdatStream _idat;
    private readonly ZLibStream _z;
    private int _rows;
    private bool _finished;

    /// <summary>Starts a capture file (its folder made if missing); the rows follow through <see cref="WriteRows"/>.</summary>
    public static CapturePng Create(string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var file = File.Create(path);
        try
        {
            return new CapturePng(file, width, height, ownsOutput: true);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Writes the signature and header to <paramref name="output"/>, which stays open afterwards.</summary>
    public CapturePng(Stream output, int width, int height) : this(output, width, height, ownsOutput: false) { }

    private CapturePng(Stream output, int width, int height, bool ownsOutput)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _output = output;
        _ownsOutput = ownsOutput;
        _width = width;
        _height = height;

        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR"u8, header);

        _row = new byte[1 + width * 3];
        _row[0] = 1; // Sub
        _idat = new IdatStream(output);
        _z = new ZLibStream(_idat, CompressionLevel.Fastest);
    }

    /// <summary>Appends whole rows of RGBA pixels, the topmost first; alpha is dropped.</summary>
    public void WriteRows(ReadOnlySpan<byte> rgba)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        var stride = _width * 4;
        if (rgba.Length % stride != 0) throw new ArgumentException("The pixels are not whole rows.", nameof(rgba));
        var count = rgba.Length / stride;
        if (count > _height - _rows) throw new ArgumentException("The pixels run past the last row.", nameof(rgba));
        var row = _row;
        for (var y = 0; y < count; y++)
        {
            var src = rgba.Slice(y * stride, stride);
            byte pr = 0, pg = 0, pb = 0;
            for (int s = 0, o = 1; s < stride; s += 4, o += 3)
            {
                byte r = src[s], g = src[s + 1], b = src[s + 2];
                row[o] = (byte)(r - pr);
                row[o + 1] = (byte)(g - pg);
                row[o + 2] = (byte)(b - pb);
                pr = r;
                pg = g;
                pb = b;
            }
            _z.Write(row);
        }
        _rows += count;
    }

    /// <summary>Ends the image once every row is in: the last of the compressed data, then the closing chunk.</summary>
    public void Finish()
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        if (_rows != _height) throw new InvalidOperationException("Only " + _rows + " of " + _height + " rows were written.");
        _z.Dispose(); // flushes the deflate tail and the last IDAT
        WriteChunk(_output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        _output.Flush();
        _finished = true;
        if (_ownsOutput) _output.Dispose();
    }

    /// <summary>Abandons an unfinished image (the file keeps what was written); after <see cref="Finish"/> it does nothing.</summary>
    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        _idat.abandoned = true; // the deflate tail has nowhere sound to go, and a failing stream must not throw again here
        _z.Dispose();
        if (_ownsOutput) _output.Dispose();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>Collects compressed bytes and writes them as IDAT chunks of at most <see cref="ChunkSize"/> bytes.</summary>
    private sealed class IdatStream(Stream output) : Stream
    {
        internal const int ChunkSize = 32 * 1024;

        private readonly byte[] _buffer = new byte[ChunkSize];
        private int _used;

        public bool abandoned;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            if (abandoned) return;
            while (!data.IsEmpty)
            {
                var n = Math.Min(data.Length, ChunkSize - _used);
                data[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                data = data[n..];
                if (_used == ChunkSize) Emit();
            }
        }

        // Deflate flushes only as it closes; an IDAT goes out when the buffer fills or the stream ends.
        public override void Flush() { }

        protected override void Dispose(bool disposing)
        {
            if (disposing && _used > 0 && !abandoned) Emit();
            base.Dispose(disposing);
        }

        private void Emit()
        {
            WriteChunk(output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
