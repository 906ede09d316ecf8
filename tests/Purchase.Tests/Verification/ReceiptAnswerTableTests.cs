/*
 * Checks how the purchase kit turns each kind of receipt service answer into a response, an
 * exception, revenue events and a finished or unfinished store entry. Every row buys one product,
 * arranges the answer named by its key, then runs the verification as a task that the test steps
 * to completion. The answer must be set up before the task starts, because the request takes
 * whatever is queued or faulted at that time.
 */
using Newtonsoft.Json;
using LocalServices.Faults;
using LocalServices.Receipts;

namespace Purchase.Tests.Verification;

public sealed class ReceiptAnswerTableTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    // A null code: no answer was read, and the awaited verification fails with the reader's error.
    public static TheoryData<string, bool, bool, int?> Answers => new()
    {
        // case, Success, HasBeenPurchased, resultCode
        { "judged", true, false, 0 },
        { "accepted", true, false, 0 },
        { "accepted-test", true, false, 0 },
        { "capital-true", false, false, 0 },
        { "json-true", false, false, 0 },
        { "used", false, true, 600 },
        { "status-500", false, false, null },
        { "empty", false, false, null },
        { "not-json", false, false, null },
        { "text-after", false, false, null },
        { "blank-after", true, false, 0 },
        { "reset", false, false, null },
        { "hang", false, false, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_gives_its_response_and_only_acceptances_send_revenue(string answer, bool success, bool used, int? code)
    {
        // The limit must stay below the 5.1 seconds stepped in the hang case, or that row would
        // not time out there.
        VantorPurchasing.Timeouts = new PurchasingTimeouts { Verification = TimeSpan.FromSeconds(5) };
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));
        // The "judged" row has no case, so nothing is queued and the service decides by itself. A
        // new row in the table needs a case here, or it silently tests the same thing.
        switch (answer)
        {
            case "accepted": Receipts.Answers.Enqueue(ReceiptAnswer.Accepted(false)); break;
            case "accepted-test": Receipts.Answers.Enqueue(ReceiptAnswer.Accepted(true)); break;
            case "capital-true": Receipts.Answers.Enqueue(ReceiptAnswer.CapitalTrue()); break;
            case "json-true": Receipts.Answers.Enqueue(ReceiptAnswer.JsonTrue()); break;
            case "used": Receipts.Answers.Enqueue(ReceiptAnswer.UsedReceipt()); break;
            case "status-500": Receipts.Faults.Set(Fault.Status(500)); break;
            case "empty": Receipts.Faults.Set(Fault.EmptyBody()); break;
            case "not-json": Receipts.Faults.Set(Fault.Malformed()); break;
            // The leading object is the same as in the blank-after row, which succeeds. Trailing
            // text makes the whole answer unreadable, while a trailing newline is harmless.
            case "text-after": Receipts.Faults.Set(Fault.Malformed("""{"resultCode":0,"result":"true"} garbage""")); break;
            case "blank-after": Receipts.Faults.Set(Fault.Malformed("{\"resultCode\":0,\"result\":\"true\"}\n")); break;
            case "reset": Receipts.Answers.Enqueue(ReceiptAnswer.Reset()); break;
            case "hang": Receipts.Answers.Enqueue(ReceiptAnswer.Hang()); break;
        }

        var task = Start(() => VantorPurchasing.VerificationReceipt(TableData(purchase), LogParams()));
        if (answer == "hang")
        {
            // Waits in real time until the request has arrived, and only then steps past the
            // limit, so the timeout hits a request already in flight.
            Receipts.Requests.WaitForCountAsync(1, TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            StepSeconds(5.1, 0.1);
        }
        StepUntil(() => task.IsCompleted);

        if (code is null)
        {
            // Reading the exception from the task avoids a rethrow; the task wraps it in an
            // AggregateException, hence the inner one. A reset or a timeout also ends as this
            // reader error.
            Assert.IsType<JsonReaderException>(task.Exception?.InnerException);
        }
        else
        {
            var response = task.Result;
            // The code alone does not decide success: the capital-true and json-true rows carry
            // code 0 and are still refused.
            Assert.Equal(success, response.Success);
            Assert.Equal(used, response.HasBeenPurchased);
            Assert.Equal(code, response.resultCode);
        }
        // The comparison is ordered, so af_purchase must be sent before af_net_rev, and a refused
        // or unreadable answer must send neither.
        Assert.Equal(success ? ["af_purchase", "af_net_rev"] : [], Revenue.Select(e => e.Name));
        // Only a 600 finishes the purchase at the store here; the game confirms acceptances itself.
        Assert.Equal(used ? 0 : 1, Store.File.Read().Count);
    }
}
