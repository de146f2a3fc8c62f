using System.Runtime.ExceptionServices;

namespace MergeKeep;

/// <summary>
/// Runs reads of separate parts of the content at the same time and fails as a read of one after another would: with
/// the problem of the first read, in their order, that has one.
/// </summary>
static class InOrder
{
    public static void Run(int count, Action<int> read)
    {
        var failures = new Exception?[count];
        Parallel.For(0, count, i =>
        {
            try { read(i); }
            catch (Exception e) { failures[i] = e; }
        });
        foreach (var failure in failures)
            if (failure is not null) ExceptionDispatchInfo.Throw(failure);
    }

    public static void Run(params Action[] reads) => Run(reads.Length, i => reads[i]());
}
