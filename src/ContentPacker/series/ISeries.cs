namespace ContentPacker;

/// <summary>
/// A short rule that stands for many regular rows or files, such as level costs or a stage curve. What it writes is
/// checked and packed exactly like content written by hand. Every class that implements this is run.
/// </summary>
public interface ISeries
{
    /// <param name="written">The content written by hand, without the output of any series.</param>
    /// <param name="output">Takes what the series generates.</param>
    void Generate(Content written, SeriesOutput output);
}
