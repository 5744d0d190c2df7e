/*
 * Builds the widget for one guild chat line, chosen by the line's type. Make works out the
 * sender's name and the line's age, then hands on to Speech, Replay, or Good and Bad, which both
 * end in Notice. Nothing is kept between calls. The chat part waits for the sender's digest before
 * it calls Make, so that the name is there to read, and drops a null result.
 */
using Client.Battle.Replays.Sharing;
using Client.Client.Player;
using Client.Lobby.Chat;
using Client.Lobby.Guild;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Social.Home;

/// <summary>Turns the lines of the guild's channel into what the chat shows.</summary>
public static class ChatBalloons
{
    /// <summary>Null for the kinds of line that the chat does not show.</summary>
    public static Widget? Make(ChatMessageInfo line)
    {
        // The speech and replay balloons take this name as it is; only the notices use the form
        // made for sentences.
        string sender = SocialPieces.NameOf(line.Uid);
        string named = ShownName.InSentence(sender);
        // A line's time comes from the server: ticks outside the calendar would throw.
        TimeSpan age = Clock.ServiceNow - new DateTime(Math.Clamp(line.ReceivedTime, 0, DateTime.MaxValue.Ticks));
        // The two battle kinds ignore the sender: Name and Message hold the two players, so Name
        // "A" with Message "B" reads as A having beaten B. In the two grade kinds Message holds
        // the grade instead.
        return line.Type switch
        {
            ChatMessageType.GuildNormal => Speech(line, sender, age),
            ChatMessageType.GuildJoin => Good(Nls.Format("[{0}]님이 가입하셨습니다.", named)),
            ChatMessageType.GuildLeave => Bad(Nls.Format("[{0}]님이 탈퇴하셨습니다.", named)),
            ChatMessageType.GuildLeaderChange => Good(Nls.Format("길드장이 [{0}]님으로 변경 되었습니다.", named)),
            ChatMessageType.GuildKick => Bad(Nls.Format("[{0}]님이 추방당했습니다.", named)),
            ChatMessageType.GuildFriendlyBattle => Good(
                Nls.Format(
                    "[{0}]님이 [{1}]님에게 승리하셨습니다.",
                    ShownName.InSentence(line.Name),
                    ShownName.InSentence(line.Message)
                )
            ),
            ChatMessageType.GuildFriendlyBattleDraw => Good(
                Nls.Format(
                    "[{0}]님과 [{1}]님의 전투가 비겼습니다.",
                    ShownName.InSentence(line.Name),
                    ShownName.InSentence(line.Message)
                )
            ),
            ChatMessageType.GuildPromoteGrade => Good(
                Nls.Format("[{0}]님이 {1}(으)로 승급되었습니다.", named, GradeIn(line))
            ),
            ChatMessageType.GuildDemoteGrade => Bad(
                Nls.Format("[{0}]님이 {1}(으)로 강등되었습니다.", named, GradeIn(line))
            ),
            ChatMessageType.GuildSharedReplay => Replay(line, sender, age),
            _ => null,
        };
    }

    // The grade comes from the server as text: one that is no grade is shown as none rather than throw.
    private static string GradeIn(ChatMessageInfo line) =>
        Nls.Str(Enum.TryParse(line.Message, out GuildMemberGrade grade) && Enum.IsDefined(grade) ? grade : default);

    private static Widget Speech(ChatMessageInfo line, string sender, TimeSpan age)
    {
        var balloon = new ChatBalloon();
        // Looked up by the sender's id when the balloon is built, since the line itself is not
        // asked for a grade.
        short grade = (short)OwnGuild.GradeOf(line.Uid);
        balloon.Init(line.Uid, sender, grade, line.Message ?? "", age, SocialPieces.ShowProfile);
        return balloon;
    }

    private static Widget Replay(ChatMessageInfo line, string sender, TimeSpan age)
    {
        var balloon = new SharedReplayBalloon();
        balloon.Init(sender, line.Message, age);
        return balloon;
    }

    private static Widget Good(string text) => Notice(text, isGood: true);

    private static Widget Bad(string text) => Notice(text, isGood: false);

    /// <summary>
    /// One of the two backs is on at a time, and the text's tint follows the same flag.
    /// </summary>
    private static Widget Notice(string text, bool isGood)
    {
        var balloon = new NoticeBalloonAccessor();
        (balloon.GreenBack.Active, balloon.NormalBack.Active) = (isGood, !isGood);
        balloon.MessageText.Tint(Color.Hex(isGood ? 0x8BFF3Bu : 0xFF443Du)).Text = text;
        return balloon;
    }
}
