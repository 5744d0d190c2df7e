/*
 * Sends three thousand random requests to a server inside the process and checks after each one
 * that client and server still hold the same player. AnyRequest draws the request, InMemory hands
 * it straight to the server, and the exported bytes of both copies are compared whether it was
 * accepted or refused. The server's store is filled from the client's export before the first
 * request, so both sides start equal.
 */
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using LocalServers;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class RandomPlayTests : CorvathServerTest
{
    /// <summary>
    /// The fixed seed makes a failure repeatable. The server draws from the same generator, so one
    /// more draw on either side shifts all later ones.
    /// </summary>
    private readonly Random _chance = new(7);

    [Fact]
    public void Thousands_of_edits_purchases_and_battles_never_part_the_two_copies_or_overdraw()
    {
        SignIn();
        RaiseBattalion();
        var store = new MemoryStore();
        store.Save(CorvathServer.UserRecord, Uc.ExportUserContext());
        Hub.Comm.SetPacketSender(new InMemory(new CorvathServer(store, _chance, "token")));

        HashSet<Type> accepted = [];
        for (int i = 0; i < 3000; i++)
        {
            // Adds 0 to 59 minutes a step, on average 29.5, which makes about 61 days over the
            // whole run.
            Host.Clock.Advance(TimeSpan.FromMinutes(_chance.Next(60)));
            var call = new Fendrel.Communicator.Call(AnyRequest());
            Run(Hub.ChannelSend(call));
            if (call.Code == ResultCode.Ok)
                accepted.Add(call.Message.GetType());

            // Other refusals are allowed, as many random requests cannot be fulfilled.
            Assert.DoesNotContain(
                call.Code,
                (ResultCode[])[ResultCode.IntegrityFail, ResultCode.IntegrityFailMakeRelic]
            );
            Assert.Equal(store.Load(CorvathServer.UserRecord, bytes => bytes), Uc.ExportUserContext());
            Assert.True(Uc.User is { Gold: >= 0, GemCash: >= 0, GemEvent: >= 0 });
        }
        // Twelve branches make eleven message types, because both edits travel as the same one.
        // Each type must have been accepted at least once.
        Assert.Equal(11, accepted.Count);
    }

    private MessageBase AnyRequest()
    {
        var (unitId, unit) = Any(Uc.MemberUnits);
        ulong next = Next(PaymentType.Gem);
        // Draws 0 to 11, and 11 falls to the last branch.
        return _chance.Next(12) switch
        {
            0 => Edit(uc => uc.ChangeLevel(unitId, (ushort)(unit.Level + 1))),
            1 => Edit(uc => uc.ChangeMember(Any(uc.Squads.Keys), unitId, 1)),
            2 => new PqStartGame { UcHash = Uc.ComputeHash() },
            3 => new PqGameResult { StageEndResult = Result(GameResult.Victory, _chance.Next(1, 3), gold: 50) },
            4 => new PqEnterUnitedShop { UcHash = Uc.ComputeHash() },
            5 => new PqBuyShopProduct
            {
                ProductId = Any([501011, 501031, 501032, 501033, 501035]),
                TransactionCount = next,
            },
            6 => new PqBuyChest
            {
                ProductId = 501001,
                ChestId = 10050360,
                TransactionCount = next,
            },
            7 => new PqReceiveDailyBonus { BonusId = Any(DailyBonus.Table.Values).Id },
            8 => new PqBuyDailyBonus { ProductId = Any([501051, 501052]), TransactionCount = next },
            9 => new PqMakeRelic { IngredientList = [Goods.Unit(Footman, 10)], UcHash = Uc.ComputeHash() },
            10 => new PqCompleteResearchImmediately { TableId = Any(Research.Table.Values).Id },
            _ => new PqReceiveAdFreeReward(),
        };
    }

    /// <summary>
    /// Throws on an empty sequence, so the player needs at least one unit and one squad.
    /// </summary>
    private T Any<T>(IEnumerable<T> choices) => _chance.GetItems(choices.ToArray(), 1)[0];

    /// <summary>The in-process server without the disk.</summary>
    private sealed class InMemory(CorvathServer server) : IPacketSender
    {
        public int Timeout { get; set; }

        public System.Collections.IEnumerator SignUp(Action<bool, string> onSignUp) =>
            throw new NotSupportedException();

        /// <summary>
        /// The reply arrives within the call, so no request is left open when it returns.
        /// </summary>
        public void Request(Packet request, Action<Packet?> onResponse) => onResponse(server.Answer(request));
    }
}
