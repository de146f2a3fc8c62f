using System.Runtime.InteropServices;

namespace MergeKeep;

/// <summary>
/// Samples kept outside the managed heap and freed as soon as they are done with. A clip's samples are needed only
/// until the audio device has its own copy; on the managed heap they would stay resident until a full collection,
/// which a running game does not make. Only <see cref="Dispose"/> frees them: with a finalizer a span still being
/// read could lose its memory once the block itself was no longer referenced.
/// </summary>
public sealed unsafe class SampleBlock<T> : IDisposable where T : unmanaged
{
    T* data;

    /// <summary>A block of <paramref name="length"/> zeroed samples.</summary>
    public SampleBlock(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (T*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1), (nuint)sizeof(T));
    }

    public int Length { get; }

    public bool Freed => data == null;

    public Span<T> Span => data != null ? new Span<T>(data, Length) : throw new ObjectDisposedException(nameof(SampleBlock<T>));

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
