namespace MergeKeep;

/// <summary>"content validate": loads and checks a content folder, printing the counts and every problem.</summary>
public static class ContentCommand
{
    /// <summary>0 when the content is sound, 1 when it has problems, 2 when it cannot be read.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        GameContent content;
        try
        {
            content = ContentLoader.Load(contentFolder);
        }
        catch (ContentException e)
        {
            output.WriteLine("content cannot be read: " + e.Message);
            return 2;
        }
        output.WriteLine(ContentValidator.Summary(content));
        var problems = ContentValidator.Validate(content, contentFolder);
        foreach (var problem in problems) output.WriteLine(problem.ToString() + " [" + problem.Rule + "]");
        output.WriteLine(problems.Count == 0 ? "content is valid" : problems.Count + " problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
