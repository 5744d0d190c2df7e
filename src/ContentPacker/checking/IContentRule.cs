namespace ContentPacker;

/// <summary>Looks for one kind of mistake. Every class that implements this is run, also over content that is broken in other ways.</summary>
public interface IContentRule
{
    /// <summary>Such a rule runs in the tests and in <c>./dev content</c>, so that editing code does not repack.</summary>
    bool ReadsCode => false;

    IEnumerable<Finding> Check(Content content);
}
