/*
 * Pins down the purchase data types and the parsing around them: product definitions, the Google
 * state read from a receipt, result objects, answers of the receipt service and the on-device
 * receipt check. The tests build their inputs by hand with the two helpers or literal JSON, and
 * call the types directly without initialising the store.
 */
using Newtonsoft.Json.Linq;
using Tumblo.Platform.Store;

namespace Purchase.Tests.Model;

public sealed class PurchaseModelTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    /// <summary>
    /// WithPurchase puts the transaction id and receipt onto a bare product; a null receipt stands
    /// for a product without one.
    /// </summary>
    private static StoreProduct Product(StoreProductType type, string? receipt) =>
        new StoreProduct(new StoreProductDefinition("p", "p", type), new StoreProductMetadata("$1", "P", "", "USD", 1m)).WithPurchase("GPA.1", receipt);

    /// <summary>
    /// Receipts nest JSON as text: Payload is a string holding an object, whose json and skuDetails
    /// entries are strings of JSON again. A null argument leaves its key out altogether.
    /// </summary>
    private static string Receipt(int? state, bool? acknowledged)
    {
        var data = new JObject { ["orderId"] = "GPA.1", ["productId"] = "p" };
        if (state is not null) data["purchaseState"] = state;
        if (acknowledged is not null) data["acknowledged"] = acknowledged;
        var payload = new JObject { ["json"] = data.ToString(), ["signature"] = "", ["skuDetails"] = new JArray("{\"productId\":\"p\"}") };
        return new JObject { ["Store"] = "fake", ["TransactionID"] = "GPA.1", ["Payload"] = payload.ToString() }.ToString();
    }

    [Fact]
    public void A_definition_keeps_its_id_trimmed_and_the_store_id_as_passed()
    {
        var definition = new VantorProductDefinition("  gem_100 ", null, VantorProductType.Consumable, true);
        Assert.Equal("gem_100", definition.id);
        // With no store id given, the id is used exactly as passed, spaces included. That is why
        // the definition made from the already trimmed id is not equal to this one: their store
        // ids differ.
        Assert.Equal("  gem_100 ", definition.storeSpecificId);
        Assert.Equal(definition, new VantorProductDefinition(definition.ToStoreDefinition()));
        Assert.NotEqual(definition, new VantorProductDefinition("gem_100", null, VantorProductType.Consumable, true));
        Assert.Equal("id", Assert.Throws<ArgumentNullException>(() => new VantorProductDefinition(null!, null, VantorProductType.Consumable, true)).ParamName);
    }

    /// <summary>
    /// In the rows, purchaseState 0 reads as Purchased and 4 as Deferred. A consumable counts as
    /// unfinished even when acknowledged or without a receipt, since only consuming it ends it; a
    /// non-consumable counts only when it is purchased and not yet acknowledged.
    /// </summary>
    [Theory]
    [InlineData(StoreProductType.Consumable, null, null, null, true)]
    [InlineData(StoreProductType.NonConsumable, 0, true, VantorGooglePurchaseState.Purchased, false)]
    [InlineData(StoreProductType.NonConsumable, 0, false, VantorGooglePurchaseState.Purchased, true)]
    [InlineData(StoreProductType.NonConsumable, 4, false, VantorGooglePurchaseState.Deferred, false)]
    [InlineData(StoreProductType.Consumable, 0, true, VantorGooglePurchaseState.Purchased, true)]
    public void The_Google_state_says_whether_a_purchase_is_unfinished(StoreProductType type, int? state, bool? acknowledged, VantorGooglePurchaseState? read, bool pending)
    {
        // Only the first row leaves both values null, which gives a product with no receipt
        // instead of a receipt with missing keys.
        var product = new VantorProduct(Product(type, state is null && acknowledged is null ? null : Receipt(state, acknowledged)));
        Assert.Equal(read, product.PurchaseStateOnGoogle);
        Assert.Equal(acknowledged, product.IsAcknowledgedOnGoogle);
        Assert.Equal(pending, product.isPendingOnGoogle);
        Assert.Equal(product.receipt is not null, product.hasReceipt);
        // Without a receipt the parsed form is empty, not null. With one, the nested strings are
        // already unfolded, so the path can walk from Payload into the first skuDetails entry.
        if (!product.hasReceipt) Assert.Empty(product.receiptJson);
        else Assert.Equal("p", (string?)product.receiptJson["Payload"]!["skuDetails"]![0]!["productId"]);
    }

    [Fact]
    public void Results_take_their_message_and_success_from_the_right_place()
    {
        var error = new InvalidOperationException("broken receipt");
        var check = new LocalReceiptValidationResult(error);
        // Invalid takes its message from the check's error, but leaves the check itself and the
        // failure reason null on the result.
        var invalid = PurchaseResult.Invalid(null, check);
        Assert.False(invalid.Success);
        Assert.Equal("broken receipt", invalid.ErrorMessage);
        Assert.Null(invalid.LocalReceiptValidationResult);
        Assert.Null(invalid.FailureReason);

        // Built through the constructor with nothing but a failed check, the result fails and
        // passes on the check's exception, yet its message stays empty.
        var onlyCheck = new PurchaseResult("p", null, null, null, null, check);
        Assert.False(onlyCheck.Success);
        Assert.Same(error, onlyCheck.Exception);
        Assert.Equal("", onlyCheck.ErrorMessage);

        // A null product id becomes an empty string, both in the property and between the quotes
        // of the message.
        var missing = new VantorPurchasingNotFoundProductException(null);
        Assert.Equal("", missing.ProductId);
        Assert.Equal("해당 상품을 찾을 수 없습니다. (상품 식별자: \"\")", missing.Message);
    }

    /// <summary>
    /// Success needs the lowercase text "true", so "True" fails even with code 0. Code 600 marks
    /// the receipt as already used, missing fields give neither flag, and white space around the
    /// object is harmless.
    /// </summary>
    [Theory]
    [InlineData("""{"resultCode":0,"result":"true","isTest":true}""", true, false)]
    [InlineData("""{"resultCode":0,"result":"True"}""", false, false)]
    [InlineData("""{"resultCode":600,"result":"false","isTest":false}""", false, true)]
    [InlineData("""{"other":1}""", false, false)]
    [InlineData(" {\"resultCode\":0,\"result\":\"true\"}\r\n ", true, false)]
    public void An_answer_is_a_success_only_for_the_exact_text_true(string answer, bool success, bool used)
    {
        var response = VantorPurchasing.ParseAnswer(answer);
        Assert.Equal(success, response.Success);
        Assert.Equal(used, response.HasBeenPurchased);
    }

    /// <summary>
    /// After the object only white space may follow: a second object, a number and even a JSON
    /// comment are refused. ThrowsAny is used because it also accepts subclasses of JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("not json")]
    [InlineData("""{"resultCode":0,"result":"true"} garbage""")]
    [InlineData("""{"resultCode":0,"result":"true"}{"resultCode":0,"result":"true"}""")]
    [InlineData("""{"resultCode":0,"result":"true"} /* note */""")]
    [InlineData("""{"resultCode":0,"result":"true"} 1""")]
    public void An_empty_or_non_object_answer_or_one_with_text_after_its_object_is_refused(string answer) =>
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => VantorPurchasing.ParseAnswer(answer));

    [Fact]
    public void The_on_device_check_refuses_missing_empty_and_foreign_receipts()
    {
        // Without a configuration the validator only asks that a receipt is present and not empty,
        // so the text "anything" passes.
        var plain = new LocalReceiptValidator(null);
        Assert.IsType<VantorPurchasingReceiptIsNullException>(plain.Validate(Product(StoreProductType.Consumable, null)).Exception);
        Assert.IsType<VantorPurchasingReceiptIsEmptyException>(plain.Validate(Product(StoreProductType.Consumable, "")).Exception);
        Assert.True(plain.Validate(Product(StoreProductType.Consumable, "anything")).Success);

        var keyed = new LocalReceiptValidator(new LocalReceiptValidationConfiguration([1], [2]));
        var foreign = keyed.Validate(Product(StoreProductType.Consumable, """{"Store":"GooglePlay","Payload":"{}"}"""));
        // A receipt naming another store counts as validated but yields no parsed receipts, so the
        // empty list is what tells it apart from the accepted one below.
        Assert.True(foreign.IsReceiptValidated);
        Assert.Empty(foreign.Receipts);

        var purchase = new UnfinishedPurchase { ProductId = "p", TransactionId = "GPA.9", PurchaseToken = "t" };
        var own = keyed.Validate(Product(StoreProductType.Consumable, TestStoreReceipt.Create(purchase, new TestStoreProduct { Id = "p" }, "com.vantor.tumblo")));
        Assert.True(own.Success);
        // The transaction id given to the unfinished purchase comes back as the order id, which
        // shows that the receipt was really read.
        Assert.Equal("GPA.9", Assert.Single(own.Receipts).GooglePlayReceipt!.orderID);
    }
}
