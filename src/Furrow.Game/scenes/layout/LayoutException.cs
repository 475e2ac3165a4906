namespace Furrow.Game.Scenes.Layout;

/// <summary>A level or world file that cannot be used: names the file, the entry and what is wrong.</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string file, string entry, string problem, Exception? inner = null)
        : base($"{file}: {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }
    public string Entry { get; }
    public string Problem { get; }
}
