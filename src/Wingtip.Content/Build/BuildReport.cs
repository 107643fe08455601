namespace Wingtip.Content.Build;

/// <summary>What one run of the builder did.</summary>
/// <param name="Total">Jobs in the plan.</param>
/// <param name="Built">Jobs that ran and wrote their file.</param>
/// <param name="UpToDate">Jobs skipped because their file was current.</param>
/// <param name="Removed">Files of jobs no longer in the plan that were deleted.</param>
/// <param name="Failures">One line per job that threw.</param>
/// <param name="Elapsed">Wall-clock time of the run.</param>
public sealed record BuildReport(int Total, int Built, int UpToDate, int Removed, string[] Failures, TimeSpan Elapsed);
