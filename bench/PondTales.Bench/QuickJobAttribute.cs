using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace PondTales.Bench;

/// <summary>
/// One process, a few warm-up and measured iterations: enough to see a figure move, short enough that the whole set
/// runs in a few minutes.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class QuickJobAttribute : JobConfigBaseAttribute
{
    public QuickJobAttribute()
        : base(Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(6).WithId("Quick"))
    {
    }
}
