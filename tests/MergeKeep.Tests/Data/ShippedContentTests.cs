/*
 * Loads the content folder that ContentLocator finds, runs ContentValidator over it and fails with
 * the problems listed one per line.
 */
namespace MergeKeep.Tests.Data;

public class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_loads_and_validates_clean()
    {
        var content = ContentLoader.Load(ContentLocator.Find());
        var problems = ContentValidator.Validate(content, ContentLocator.Find());
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
