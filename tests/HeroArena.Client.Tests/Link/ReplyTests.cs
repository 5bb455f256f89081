/*
 * Drives a scene's sendRequest and takeReply against the local server and checks that a wait for a
 * reply ends once, either in a record or in a ReplyFailure. The server's answer is set up first,
 * then the link opens, then a request is sent with a failure callback and a timeout. Replies
 * arrive through LinkScene.WhenEvent, where takeReply turns the event into a ModeReplyDM. One test
 * walks the ways a single request can end; the other keeps three requests of one name waiting
 * together and checks which reply belongs to which.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

/// <summary>A reply record of the tests: the mode change "10" answers with its mode.</summary>
public sealed class ModeReplyDM
{
    public int err;
    public int mo;
}

/// <summary>The one way to wait for a reply: sent, awaited with a deadline, read, tested, and every failure handed back.</summary>
[Collection("engine")]
public sealed class ReplyTests
{
    /// <summary>
    /// A null outcome means the reply must be accepted; otherwise it names the expected
    /// ReplyOutcome, and err is the code the failure must carry, 0 where no error code was read.
    /// </summary>
    [Theory]
    [InlineData("answered", null, 0)]
    [InlineData("answered under another name", null, 0)]
    [InlineData("err", "Error", 4)]
    [InlineData("err given twice, the last one counts", "Error", 7)]
    [InlineData("unreadable", "Unreadable", 0)]
    [InlineData("silent", "TimedOut", 0)]
    [InlineData("not connected", "NotSent", 0)]
    public async Task A_request_ends_in_its_reply_or_hands_the_control_back_with_why(string road, string? outcome, int err)
    {
        await using var h = await LinkHarness.StartAsync();
        var main = ServerTier.Main;
        string reply = "10";
        switch (road)
        {
            case "answered": h.Server.SetReply(main, "10", "{\"err\":0,\"mo\":3}"); break;
            case "answered under another name":
                reply = "63";
                h.Server.SetReply(main, "10", _ => [new ServerEvent("63", "{\"mo\":3}")]);
                break;
            case "err": h.Server.SetReply(main, "10", "{\"err\":4,\"mo\":3}"); break;
            case "err given twice, the last one counts": h.Server.SetReply(main, "10", "{\"err\":0,\"mo\":3,\"err\":7}"); break;
            case "unreadable": h.Server.SetReply(main, "10", "{\"err\":\"none\"}"); break;
            case "silent": h.Server.SetNoReply(main, "10"); break;
        }
        if (road != "not connected") h.ConnectAndOpen(main);

        var failures = new List<(ReplyFailure Failure, int Frame)>();
        var records = new List<ModeReplyDM>();
        // Set only after StartAsync, because a new host's clean slate resets WhenEvent to null. An
        // event for which takeReply returns false adds no record, so error and unreadable replies
        // show up only in failures.
        LinkScene.WhenEvent = (scene, ev) =>
        {
            if (ev.name == reply && scene.takeReply(ev, out ModeReplyDM? r)) records.Add(r);
        };
        float sentAt = Time.time;
        int sentFrame = Time.frameCount;
        // A null reply name leaves the request waiting on its own name, "10"; only the "63" road
        // passes another one.
        bool sent = h.Scene.sendRequest("10", new JsonObject { ["mo"] = 3 }, f => failures.Add((f, Time.frameCount)), reply: reply == "10" ? null : reply, timeout: 0.5f);

        Assert.Equal(road != "not connected", sent);
        // Never handed back inside the call: the caller sets its waiting look after sending.
        Assert.Empty(failures);
        h.RunUntil(() => records.Count + failures.Count > 0 && !h.Scene.isAwaiting(reply), "the reply or its failure");
        // At 60 frames a second, 40 frames are about 0.67 s, longer than the 0.5 s timeout, so a
        // second ending of the same wait would show up here.
        h.Run(40); // past the deadline: nothing more comes

        if (outcome == null)
        {
            Assert.Equal(3, Assert.Single(records).mo);
            Assert.Empty(failures);
            return;
        }
        var (failure, frame) = Assert.Single(failures);
        Assert.Empty(records);
        Assert.Equal(new ReplyFailure("10", "10", Enum.Parse<ReplyOutcome>(outcome), err), failure);
        switch (failure.outcome)
        {
            // Time.time is read after the 40 extra frames, so the upper bound adds them to the 0.5
            // s timeout and 0.1 s of slack.
            case ReplyOutcome.TimedOut: Assert.InRange(Time.time, sentAt + 0.5f, sentAt + 0.6f + 40 * HeadlessHost.FrameSeconds); break;
            case ReplyOutcome.NotSent:
                // A request that could not be sent is reported exactly one frame later, never
                // inside sendRequest.
                Assert.Equal(sentFrame + 1, frame);
                Assert.DoesNotContain(h.Server.Received(main), e => e.Name == "10");
                break;
        }
    }

    [Fact]
    public async Task Replies_of_one_name_end_their_waits_oldest_first_and_one_after_the_deadline_is_taken_as_a_push()
    {
        await using var h = await LinkHarness.StartAsync();
        // With the automatic reply off, the pushes made through Answer are the only replies, so
        // the test decides when each comes.
        h.Server.SetNoReply(ServerTier.Main, "10");
        h.ConnectAndOpen(ServerTier.Main);
        var ended = new List<string>();
        var taken = new List<int>();
        LinkScene.WhenEvent = (scene, ev) =>
        {
            if (ev.name == "10" && scene.takeReply(ev, out ModeReplyDM? r)) taken.Add(r.mo);
        };
        Task Answer(string payload) => h.Server.PushAsync(ServerTier.Main, "10", payload);

        // Only the first wait can expire during the test: 0.05 s is about three frames, while the
        // other two have 30 s.
        h.Scene.sendRequest("10", new JsonObject(), f => ended.Add("first " + f.outcome), timeout: 0.05f);
        h.Scene.sendRequest("10", new JsonObject(), f => ended.Add("second " + f.outcome + " " + f.err), timeout: 30f);
        h.Scene.sendRequest("10", new JsonObject(), f => ended.Add("third " + f.outcome), timeout: 30f);
        h.RunUntil(() => ended.Count == 1, "the first wait to time out");
        Assert.Equal(["first TimedOut"], ended);

        // The next reply ends the oldest wait still open (the second), the one after it the third.
        await Answer("{\"err\":5}");
        h.RunUntil(() => ended.Count == 2, "the error reply to end the second wait");
        await Answer("{\"mo\":3}");
        h.RunUntil(() => taken.Count == 1, "the reply to the third wait");
        Assert.False(h.Scene.isAwaiting("10"));
        // No wait is left: a further reply is read like a push, and no failure is reported again.
        await Answer("{\"mo\":4}");
        h.RunUntil(() => taken.Count == 2, "the late reply, read as a push");
        // Neither the error reply nor the accepted one reached the timed-out first wait, and the
        // third never reported a failure.
        Assert.Equal(["first TimedOut", "second Error 5"], ended);
        Assert.Equal([3, 4], taken);
    }
}
