/*
 * Tests the client's session layer over real connections to a local session server. A Communicator
 * made for the test connects, logs in, sends requests and receives pushes, while faults on the
 * server cut links, withhold answers or refuse connections. The communicator works only when
 * Update is called, which PumpUntil does as it waits for a condition. Most tests begin with LogIn,
 * whose token lets a lost connection be bound to the same session again. They then compare the
 * packets received by the server, the lost and back events and the final state.
 */
using System.Collections;
using Client.Client.Session;
using Core.Message;
using GameCommon.Message;
using LocalServers;
using Microsoft.Extensions.Logging;
using static Client.Client.Session.Communicator;

namespace EndToEnd;

public sealed class SessionTests : OnlineTest
{
    private readonly Communicator _comm;
    private readonly List<string> _events = [];
    /// <summary>
    /// Counts how often the server ran the ping handler. Received counts packets instead, so a
    /// request sent twice but carried out once shows up as a difference between the two.
    /// </summary>
    private int _pingsCarriedOut;

    public SessionTests()
    {
        Start();
        // Separate from the game's own communicator, so nothing but the test calls its Update.
        _comm = new Communicator(G.Logger) { ServerEndPoint = Server.Sessions.EndPoint };
        _comm.OnDisconnected += () => _events.Add("lost");
        _comm.OnReconnected += () => _events.Add("back");
        Server.Sessions.OnRequest<PqLogin>(
            (peer, _) => Replies.Ok(new PrLogin { SessionToken = Server.Sessions.OpenSession(peer).Token })
        );
        Server.Sessions.OnRequest<PqPing>(
            (_, _) =>
            {
                _pingsCarriedOut++;
                return Replies.Ok(new PrPing());
            }
        );
    }

    /// <summary>
    /// After a reconnect the session points to its new peer, so a stale one that is still listed is
    /// not matched. There is no match before a login, and Single then throws.
    /// </summary>
    private Peer Peer => Server.Sessions.Peers.Single(peer => peer.Session?.Peer == peer);

    [Fact]
    public void ALinkCutInMidRequestReconnectsBindsAndResendsTheSameId()
    {
        LogIn();
        // The ping arrives, but the link is cut before its answer.
        Server.Sessions.Faults.Once(Fault.Drop, nameof(PqPing));

        Assert.IsType<PrPing>(Request(new PqPing()).Message);

        // The login took ID 1 and the ping 2. Binding goes out with ID 0 and uses up none, then
        // the ping is repeated under its old ID, by which the server can tell that it has already
        // carried it out.
        Assert.Equal(
            ["PqLogin 1", "PqPing 2", "PqBindSession 0", "PqPing 2"],
            Server.Sessions.Received.Select(packet => $"{packet.MessageName} {packet.RequestId}")
        );
        Assert.Equal(1, _pingsCarriedOut);
        Assert.Equal(["lost", "back"], _events);
        Assert.Equal(1, Request(new PqPing()).Code);
    }

    [Fact]
    public void TwentySecondsDownEndTheRequestAndTheSession()
    {
        LogIn();
        // Both lines are needed: Down keeps new connections out, CutAll ends the present one.
        Server.Sessions.Faults.Down = true;
        Server.Sessions.CutAll();
        double began = Time.RealNow;

        // It went out before the cut was seen: it may have reached the server.
        Assert.Equal((int)ResultCode.ClientNoAnswer, Request(new PqPing(), speed: 100).Code);

        // The limit is 20 seconds of game time; the extra 0.2 allows for the length of a frame at
        // this pace.
        Assert.InRange(Time.RealNow - began, 20, 20.2);
        Assert.Equal((StateType.Stopped, StopReasonType.ConnectTimeout), (_comm.State, _comm.StopReason));
    }

    [Fact]
    public void ARequestQueuedBehindAnUnansweredOneWaitsForItsAnswerFromANewConnectionAndStopsNothing()
    {
        LogIn();
        Server.Sessions.Faults.Once(Fault.Withhold, nameof(PqPing));
        Call[] calls = [new(new PqPing()), new(new PqPing())];
        var routines = calls.Select(call => G.ApplicationComponent.Run(_comm.SendRequest(call))).ToList();

        // The first is withheld once it has arrived; its reply's 30 s run out at a leap, so that the server
        // has all the real time it needs to answer the same request sent again, however busy the machine.
        PumpUntil(() => Server.Sessions.Received.Any(packet => packet.MessageName == nameof(PqPing)));
        Host.Clock.Advance(TimeSpan.FromSeconds(31));
        PumpUntil(() => routines.All(routine => routine.IsDone));

        Assert.All(calls, call => Assert.Equal(1, call.Reply.Code));
        // Two calls and two pings carried out, although three ping packets arrived: the repeat of
        // ID 2 was answered without being run again.
        Assert.Equal((StateType.Connected, 2), (_comm.State, _pingsCarriedOut));
        Assert.Equal(["lost", "back"], _events);
        // Ping 3 comes last: it waited until the repeated ping 2 had been answered.
        Assert.Equal(
            ["PqLogin 1", "PqPing 2", "PqBindSession 0", "PqPing 2", "PqPing 3"],
            Server.Sessions.Received.Select(packet => $"{packet.MessageName} {packet.RequestId}")
        );
    }

    [Fact]
    public void ARequestThatIsNeverAnsweredEndsTheSessionAndIsNamedAsOneThatMayHaveBeenCarriedOut()
    {
        LogIn();
        // Unlike a fault set with Once, this also holds for the repeat on the new connection, so
        // reconnecting cannot save the request.
        Server.Sessions.Faults.Unanswered = nameof(PqPing);

        Assert.Equal((int)ResultCode.ClientNoAnswer, Request(new PqPing(), speed: 100).Code);

        // At this pace the client may give up before the server has read the repeat that it sent.
        PumpUntil(() => Server.Sessions.Received.Count >= 4);
        Assert.Equal(
            ["PqLogin 1", "PqPing 2", "PqBindSession 0", "PqPing 2"],
            Server.Sessions.Received.Select(packet => $"{packet.MessageName} {packet.RequestId}")
        );
        Assert.Equal((StateType.Stopped, StopReasonType.ConnectTimeout), (_comm.State, _comm.StopReason));
        // The server did carry out the ping, so the client must name it as unanswered and not as
        // failed.
        Assert.Equal((nameof(PqPing), 1), (_comm.UnansweredRequest, _pingsCarriedOut));
    }

    [Theory]
    [InlineData("FCFFFFFF", "Deserialize Error")]
    [InlineData("FFFFFF7F", "Deserialize Error")]
    [InlineData("FDFF0200", "too large")]
    [InlineData("08000000DEADBEEFDEADBEEF", "Deserialize Error")]
    public void GarbageClosesTheConnectionAndTheSessionRecovers(string hex, string logged)
    {
        LogIn();
        Peer.SendRaw(Convert.FromHexString(hex));

        PumpUntil(() => _events.Contains("back"));

        ExpectError(logged);
        Assert.Equal(1, Request(new PqPing()).Code);
    }

    [Fact]
    public void APacketThatCannotBeWrittenClosesTheConnectionInsteadOfBlockingIt()
    {
        LogIn();
        // This message cannot be written to the connection. If it stayed at the head of the queue,
        // nothing behind it would go out.
        G.ApplicationComponent.Run(_comm.SendSimple(new Call(new GameCommon.Message.Corvath.PqLogin())));

        PumpUntil(() => _events.Contains("back"));

        Assert.Equal(1, Request(new PqPing()).Code);
    }

    [Fact]
    public void FramesArriveInOrderHoweverTheStreamIsCut()
    {
        LogIn();
        List<int> heard = [];
        _comm.SimplePacketHandlerMap[typeof(PrLogin)] = message => heard.Add(((PrLogin)message).Uid);
        // The payloads grow from 0 to 19 * 9000 = 171,000 bytes, so some frames are tiny and
        // others are spread over many reads.
        for (int uid = 0; uid < 20; uid++)
            Peer.Push(new PrLogin { Uid = uid, UserContext = new byte[uid * 9000] });

        PumpUntil(() => heard.Count == 20);

        Assert.Equal(Enumerable.Range(0, 20), heard);
    }

    [Fact]
    public void WhatCameBeforeAReplyIsHandledBeforeItIsReadAndWhatCameAfterWaitsForIt()
    {
        LogIn();
        List<string> heard = [];
        _comm.SimplePacketHandlerMap[typeof(PrLogin)] = message => heard.Add($"push {((PrLogin)message).Uid}");
        // Keeps the server from answering by itself; the replies are sent by hand below, in a
        // chosen order.
        Server.Sessions.Faults.Unanswered = nameof(PqPing);
        // Lets the second request go out while the first is still unanswered.
        _comm.WaitMode = false;
        IEnumerator[] requests = [_comm.SendRequest(new(new PqPing())), _comm.SendRequest(new(new PqPing()))];
        // The requests are stepped by hand and not run as routines, so the test decides when each
        // one reads its reply. This first step starts them.
        Array.ForEach(requests, request => request.MoveNext());
        Until(() => Server.Sessions.Received.Count(packet => packet.MessageName == nameof(PqPing)) == 2);
        // The replies have to carry the IDs that the client chose, so these are taken from what
        // arrived.
        int[] ids = [.. Server.Sessions.Received.Where(p => p.MessageName == nameof(PqPing)).Select(p => p.RequestId)];

        // One, the first reply, two, the second reply: the second is read first, and the first last of all.
        foreach (int one in (int[])[0, 1])
        {
            Peer.Push(new PrLogin { Uid = one + 1 });
            Peer.Send(
                new Packet
                {
                    Type = PacketType.Reply,
                    RequestId = ids[one],
                    ReplyCode = 1,
                    Message = new PrPing(),
                }
            );
        }
        // Push 1 lies ahead of both replies and is handled on the way. Push 2 lies behind the
        // first reply, which has not been read yet, so it has to wait.
        Until(() => !requests[1].MoveNext());
        heard.Add("second read");
        // Gives push 2 a chance to come too early; it may be heard only in the Update after the
        // first reply has been read.
        _comm.Update();
        Until(() => !requests[0].MoveNext());
        heard.Add("first read");
        _comm.Update();

        Assert.Equal(["push 1", "second read", "first read", "push 2"], heard);
    }

    [Fact]
    public void RequestsGoOutOneAtATime()
    {
        LogIn();
        // The delay leaves the first ping open long enough for a second one sent too early to
        // show.
        Server.Sessions.Faults.Delay = TimeSpan.FromMilliseconds(50);
        Call[] calls = [new(new PqPing()), new(new PqPing())];
        var routines = calls.Select(call => G.ApplicationComponent.Run(_comm.SendRequest(call))).ToList();

        // Ends when the first call is done or a second ping has been carried out. In the latter
        // case the next line fails, because the second request did not wait.
        PumpUntil(() => _pingsCarriedOut > 0 && (routines[0].IsDone || _pingsCarriedOut > 1));
        Assert.True(routines[0].IsDone);
        PumpUntil(() => routines[1].IsDone);

        Assert.All(calls, call => Assert.Equal(1, call.Reply.Code));
    }

    [Theory]
    [InlineData(1, 74, 74, StopReasonType.None)]
    [InlineData(1, 75, 0, StopReasonType.InvalidVersion)]
    [InlineData(1, 0, 73, StopReasonType.InvalidVersion)]
    [InlineData(2, 0, 0, StopReasonType.Mismatched)]
    public void TheFirstPacketIsChecked(int appCode, short least, short most, StopReasonType expected)
    {
        Server.Sessions.AlterGreeting = first =>
            (first.AppCode, first.RequiredAppVersionMin, first.RequiredAppVersionMax) = (appCode, least, most);
        Connect();
        Assert.Equal(expected, _comm.StopReason);
    }

    [Fact]
    public void WithoutATokenALostConnectionIsNotMadeAgain()
    {
        // There is no login here and so no token: without a session to bind to, the client stops
        // instead of reconnecting.
        Connect();
        // The client may be connected before the server lists the peer, and CutAll needs one to
        // cut.
        PumpUntil(() => Server.Sessions.Peers.Count == 1);
        Server.Sessions.CutAll();
        PumpUntil(() => _comm.State != StateType.Connected);
        Assert.Equal(StopReasonType.ConnectClosed, _comm.StopReason);
    }

    [Fact]
    public void ARefusedBindingKeepsItsCode()
    {
        LogIn();
        Server.Sessions.Expire(_comm.SessionToken);
        // Makes the client bind its session again, which the server now refuses. The refusal has
        // to keep its result code next to the stop reason.
        _comm.RequestCheckLiveness();
        PumpUntil(() => _comm.State == StateType.Stopped);
        Assert.Equal((StopReasonType.Expired, (int)ResultCode.LoginFail), (_comm.StopReason, _comm.StateRefValue));
    }

    [Theory]
    [InlineData(KickedReason.DoubleLogin)]
    [InlineData((KickedReason)77)]
    public void AKickIsObeyedEvenWhenTheServerHangsUpAtOnceAndWhateverItsReason(KickedReason reason)
    {
        LogIn();
        var peer = Peer;
        peer.Push(new PcKickClient { Reason = reason });
        // The kick has to be read before the closed link is acted on; otherwise the client, which
        // holds a token, would reconnect.
        peer.Close();
        PumpUntil(() => _comm.State != StateType.Connected);
        Assert.Equal((StopReasonType.Kicked, (int)reason), (_comm.StopReason, _comm.StateRefValue));
    }

    [Fact]
    public void OneWayMessagesWithoutAHandlerAreLoggedOnceForEachKind()
    {
        LogIn();
        // From here on a message without a handler is logged and dropped, no longer held back for
        // a later one.
        _comm.HandlersRegistered();
        bool heard = false;
        _comm.SimplePacketHandlerMap[typeof(PrLogin)] = _ => heard = true;
        for (int line = 0; line < 5000; line++)
            Peer.Push(new PcChatMessageReceived());
        Peer.Push(new PcUserNameChange());
        // Sent last as a marker: messages arrive in order, so once it is heard the 5,001 before it
        // have been dealt with.
        Peer.Push(new PrLogin());
        PumpUntil(() => heard);

        Assert.Equal(
            ["PcChatMessageReceived", "PcUserNameChange"],
            Host.Logged.AtLeast(LogLevel.Warning)
                .Where(line => line.Contains("no handler: "))
                .Select(line => line[(line.IndexOf("no handler: ", StringComparison.Ordinal) + 12)..])
        );
    }

    [Fact]
    public void PushesBeforeTheHandlersAreKeptInOrderBoundedForEachKindAndHandedOverOnceTheyAreIn()
    {
        LogIn();
        List<string> heard = [];
        Peer.Push(new PcUserNameChange { Name = "first" });
        // Goes 100 over the limit. The earliest ones are kept and the rest dropped, and as the
        // limit is counted by kind, the name change sent afterwards still finds room.
        for (int line = 0; line < MostHeldOfAKind + 100; line++)
            Peer.Push(new PcChatMessageReceived { MessageInfo = new() { Message = $"{line}" } });
        Peer.Push(new PcUserNameChange { Name = "last" });
        Peer.Push(new PrLogin());
        // This handler is served before HandlersRegistered is called, which makes its message a
        // sign that the pushes before it have arrived.
        _comm.On<PrLogin>(_ => heard.Add("arrived"));
        PumpUntil(() => heard.Count == 1);

        _comm.On<PcUserNameChange>(change => heard.Add(change.Name!));
        _comm.On<PcChatMessageReceived>(chat => heard.Add(chat.MessageInfo!.Message!));
        // Hands over what was held, in order of arrival and not of registration: the first name,
        // the chat lines, then the last name.
        _comm.HandlersRegistered();
        // Comes after the handover and has no handler, so it is logged and not held.
        Peer.Push(new PcGuildKickout());
        Peer.Push(new PcUserNameChange { Name = "after" });
        PumpUntil(() => heard[^1] == "after");

        Assert.Equal(
            ["arrived", "first", .. Enumerable.Range(0, MostHeldOfAKind).Select(line => $"{line}"), "last", "after"],
            heard
        );
        var warnings = Host.Logged.AtLeast(LogLevel.Warning);
        Assert.Single(
            warnings,
            line => line.EndsWith("too many to keep: PcChatMessageReceived", StringComparison.Ordinal)
        );
        Assert.Single(warnings, line => line.EndsWith("no handler: PcGuildKickout", StringComparison.Ordinal));
    }

    [Fact]
    public void RepliesThatNoRequestAwaitsAreDroppedAndNeverTakenForTheAnswer()
    {
        LogIn();
        // The login used ID 1, so the next requests take 2 and 3, and replies with those IDs are
        // among these. Had one been kept, the request would read 77 instead of 1.
        for (int id = 2; id < 5000; id++)
            Peer.Send(
                new Packet
                {
                    Type = PacketType.Reply,
                    RequestId = id,
                    ReplyCode = 77,
                    Message = new PrPing(),
                }
            );
        bool heard = false;
        _comm.SimplePacketHandlerMap[typeof(PrLogin)] = _ => heard = true;
        Peer.Push(new PrLogin());
        PumpUntil(() => heard);

        Assert.Equal([1, 1], new[] { Request(new PqPing()).Code, Request(new PqPing()).Code });
        Assert.Equal(2, _pingsCarriedOut);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerThatNeverGreetsIsGivenAsLongAsAConnectAttemptAndDoesNotAnswer(bool signedIn)
    {
        if (signedIn)
            LogIn();
        Server.Sessions.Greets = false;
        // A signed-in client gets here by replacing its connection, a new one by its first start.
        // Both then wait for a greeting that does not come.
        if (signedIn)
            _comm.RequestCheckLiveness();
        else
            _comm.Start();
        PumpUntil(() => _comm.State == StateType.WaitingForFirst);

        Host.Clock.Advance(TimeSpan.FromMinutes(4));
        // The updates let the client act on the new time. After 4 minutes it must still be
        // waiting, after 5.1 it must have given up.
        for (int frame = 0; frame < 10; frame++)
            _comm.Update();
        Assert.Equal(StateType.WaitingForFirst, _comm.State);
        Host.Clock.Advance(TimeSpan.FromMinutes(1.1));
        PumpUntil(() => _comm.State == StateType.Stopped);
        Assert.Equal(StopReasonType.ConnectTimeout, _comm.StopReason);
    }

    [Fact]
    public void ASessionStoppedWhileConnectingStaysStopped()
    {
        _comm.Start();
        // One update begins the connection attempt, so Stop comes while it is still under way.
        _comm.Update();
        _comm.Stop(StopReasonType.Explicit);

        // Leaves time for a late connection to come up and be closed again; it must not bring the
        // session back to life.
        PumpUntil(() => Time.RealNow > 3 && Server.Sessions.Peers.Count == 0);

        Assert.Equal((StateType.Stopped, StopReasonType.Explicit), (_comm.State, _comm.StopReason));
    }

    [Fact]
    public void SilenceIsProbedAndAnUnansweredProbeReplacesTheConnection()
    {
        LogIn();
        List<int> echoes = [];
        // Only records the client's echoes and sends nothing back, which is what leaves the
        // client's own probe unanswered.
        Server.Sessions.OnMessage<PcIdleEcho>((_, echo, _) => echoes.Add(echo.Data));
        Peer.Push(new PcIdleEcho { Data = 5 });
        PumpUntil(() => echoes.Count == 1);

        Host.Clock.Advance(TimeSpan.FromMinutes(1));
        PumpUntil(() => echoes.Count == 2);
        // The server's 5 comes back negated as -5. The 1 is the client's own probe after a minute
        // of silence, and so far the connection has been kept.
        Assert.Equal([-5, 1], echoes);
        Assert.Empty(_events);

        // A second minute without an answer to the probe makes the client replace the connection.
        Host.Clock.Advance(TimeSpan.FromMinutes(1));
        PumpUntil(() => _events.Contains("back"));
    }

    private void Connect()
    {
        _comm.Start();
        // Also returns when the client has stopped, so that tests of a refused connection can look
        // at the reason.
        PumpUntil(() => _comm.State is StateType.Connected or StateType.Stopped);
    }

    private void LogIn()
    {
        Connect();
        // The token is what allows reconnecting. The login also uses up request ID 1, so later
        // requests in a test count from 2.
        _comm.SessionToken = Assert.IsType<PrLogin>(Request(new PqLogin()).Message).SessionToken;
    }

    private Reply Request(MessageBase message, double speed = 5)
    {
        var call = new Call(message);
        var routine = G.ApplicationComponent.Run(_comm.SendRequest(call));
        // A request that fails still ends its routine and leaves a reply whose code tells why, so
        // callers can check the code in either case.
        PumpUntil(() => routine.IsDone, speed);
        return call.Reply;
    }

    private void PumpUntil(Func<bool> condition, double speed = 10) =>
        Host.RunPacedUntil(
            () =>
            {
                // Update runs before the condition is tested, so the condition sees the state
                // after the latest packets have been handled.
                _comm.Update();
                return condition();
            },
            speed: speed
        );
}
