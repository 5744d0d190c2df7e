/*
 * Turns the text between braces, such as Damage:2, into a code, a behaviour index and a skill key,
 * then finds the behaviour at that index in a skill; a failure in either step throws a
 * FormatException that quotes the text.
 */
using GameCommon.SkillSystem;
using static Client.UI.SkillTexts.SkillTextHelper;

namespace Client.UI.SkillTexts;

/// <summary>What stands between a pair of braces in a skill's text. Its faults are format exceptions.</summary>
internal readonly record struct SkillTextReference(string Text, SkillTextCode Code, int BehaviourIndex, int SkillKey)
{
    public static SkillTextReference Parse(string logTag, string text)
    {
        string[] parts = text.Split(':');
        // Built before the checks so that their faults can quote the text. A missing or unreadable
        // number becomes index 1 or key 0.
        var reference = new SkillTextReference(text, SkillTextCode.None, Number(1) ?? 1, Number(2) ?? 0);
        if (text == "")
            throw reference.Fault(logTag, "codeString is empty");
        // Matches names only, so a bare number is refused here although Enum.Parse would accept
        // it.
        if (!Enum.IsDefined(typeof(SkillTextCode), parts[0]))
            throw reference.Fault(logTag, "wrong Code");
        return reference with { Code = Enum.Parse<SkillTextCode>(parts[0]) };

        int? Number(int index) => int.TryParse(parts.ElementAtOrDefault(index), out int number) ? number : null;
    }

    public FormatException Fault(string owner, string reason) => new($"{owner}-{Text}: ({reason})");

    public T Find<T>(SkillDescription skill)
        where T : BehaviourDescription =>
        skill.FindBehaviourDesc<T>(BehaviourIndex) ?? throw Fault(skill.Name, "can not find Behaviour");

    public BehaviourDescBuff FindBuffWithAmount(SkillDescription skill) =>
        Find<BehaviourDescBuff>(skill) is { Category: > BuffCategory.Normal } buff
            ? buff
            : throw Fault(skill.Name, "wrong buff category");
}
