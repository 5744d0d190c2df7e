/*
 * Holds the prologue's spoken lines as four acts, each an array of timed lines with a speaker id
 * and a localized text. It keeps no state and plays nothing itself: the caller counts the time and
 * shows the text over the unit that bears the id.
 */
namespace Client.Corvath.Battle.Prologue;

/// <summary>What the four heroes say in the prologue.</summary>
public static class PrequelScript
{
    /// <summary>
    /// The first of ours speaks in acts one and two, the second in acts three and four. The first
    /// enemy speaks in acts two and three, the second enemy only in act four.
    /// </summary>
    private const int MyHero1 = 204104;
    private const int MyHero2 = 204402;
    private const int EnemyHero1 = 204502;
    private const int EnemyHero2 = 204604;

    /// <summary>
    /// Times rise within an act and start over in the next: the first runs from 2.5 to 17.5
    /// seconds, the second begins again at 3.5. Each call builds new arrays and looks the texts up
    /// then.
    /// </summary>
    public static Line[][] Acts() =>
        [
            [
                new(2.5f, MyHero1, Nls.Str("벌써 적군이 여기까지...")),
                new(5.5f, MyHero1, Nls.Str("전군 수도를 지켜라!")),
                new(8.5f, MyHero1, Nls.Str("곧 지원군이 도착할 것이다!")),
                new(11.5f, MyHero1, Nls.Str("절대로 물러서지 마라!")),
                new(14.5f, MyHero1, Nls.Str("적장은 어디 있나! 어서 나와라!")),
                new(17.5f, MyHero1, Nls.Str("왕국의 방패는 아직 살아있다!")),
            ],
            [
                new(3.5f, EnemyHero1, Nls.Str("나쁘지 않군. 이건 어떠냐?")),
                new(5, MyHero1, Nls.Str("으윽.. 움직일 수가... ")),
                new(7, EnemyHero1, Nls.Str("훗, 이게 제일 재미있는 부분이지.")),
                new(8.5f, MyHero1, Nls.Str("내가.. 마지막은 아니다...")),
                new(12.5f, EnemyHero1, Nls.Str("어르신, 은퇴가 너무 늦었군.")),
            ],
            [
                new(1.5f, MyHero2, Nls.Str("지원군 도착했습니다!")),
                new(4.5f, MyHero2, Nls.Str("바람이 우릴 도울 거에요!")),
                new(9, EnemyHero1, Nls.Str("안돼! 내 얼음 정령들이...")),
                new(13.5f, EnemyHero1, Nls.Str("쓸데없는.. 저항을...")),
                new(16, MyHero2, Nls.Str("정령들이여, 전열을 정비하세요!")),
            ],
            [
                new(3.5f, EnemyHero2, Nls.Str("끈질기구나. 이제 끝내도록 할까?")),
                new(6, MyHero2, Nls.Str("이런, 마족의 군단까지...!")),
                new(9, MyHero2, Nls.Str("왕국은.. 여기까지 인가요...")),
                new(12, EnemyHero2, Nls.Str("생각보다 오래 걸렸군, 수도를 점령해라!")),
            ],
        ];

    /// <param name="Seconds">After the start of its act.</param>
    /// <param name="SpeakerId">A row of the unit table.</param>
    public sealed record Line(float Seconds, int SpeakerId, string Text);
}
