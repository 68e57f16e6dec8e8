namespace Skyguard.Content.Data;

/// <summary>An editor data file that cannot be used, naming the file and the field at fault.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, string field, string problem, Exception? inner = null)
        : base($"Bad data in '{file}', field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
