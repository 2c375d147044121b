using Talwen.Engine.Services;

namespace Talwen.Engine.Headless;

/// <summary>
/// The real file system with faults a test can switch on: a disk that is full (a write stops with
/// "No space left on device" after a few bytes, the half-written file left as a real disk leaves it),
/// a folder that is read-only, and a crash between the flushed temporary file and the rename.
/// </summary>
public sealed class FaultyFileOps : IFileOps
{
    /// <summary>Bytes a file may still take before the disk is full; null means no limit.</summary>
    public int? FreeBytes { get; set; }
    public bool ReadOnly { get; set; }
    public bool FailBeforeRename { get; set; }
    public int Writes { get; private set; }

    public void CreateDirectory(string path)
    {
        if (ReadOnly && !Directory.Exists(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        Directory.CreateDirectory(path);
    }

    public Stream Create(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        Writes++;
        var inner = DiskFileOps.Instance.Create(path);
        return FreeBytes is int free ? new FullDiskStream(inner, free) : inner;
    }

    public bool Exists(string path) => File.Exists(path);

    public void Replace(string source, string target, string backup)
    {
        Check(target);
        DiskFileOps.Instance.Replace(source, target, backup);
    }

    public void Move(string source, string target)
    {
        Check(target);
        DiskFileOps.Instance.Move(source, target);
    }

    public void Delete(string path) => File.Delete(path);

    private void Check(string target)
    {
        if (FailBeforeRename) throw new IOException("simulated power cut before the rename");
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{target}' is denied.");
    }

    private sealed class FullDiskStream(Stream inner, int free) : Stream
    {
        private int m_free = free;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int n = Math.Min(m_free, buffer.Length);
            inner.Write(buffer[..n]);
            m_free -= n;
            if (n < buffer.Length) throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
