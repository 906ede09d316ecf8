using System.Globalization;
using Vantor.Scripting.Purchase;

namespace Tumblo;

public static partial class CommonExtension
{
    /// <summary>
    /// The shop's price text of a store product: the store's localized price (two decimals only when it has cents),
    /// a blank, then its currency code ("1200 KRW", "0.99 USD"); a negative <paramref name="textSize"/> puts a
    /// relative size tag before the code ("1200 &lt;size=-10&gt;KRW"). "0" for a product the store does not list.
    /// </summary>
    /// <exception cref="VantorPurchasingException">When <paramref name="productId"/> is none or purchasing is not initialised.</exception>
    public static string PriceLocalizingToString(string? productId, int textSize)
    {
        var product = VantorPurchasing.FindProduct(productId);
        if (product is null) return "0";
        var sizeTag = textSize < 0 ? "<size=" + textSize.ToString(CultureInfo.InvariantCulture) + ">" : "";
        return ConvertDecimalClipping(product.metadata.localizedPrice) + " " + sizeTag + product.metadata.isoCurrencyCode;
    }
}
