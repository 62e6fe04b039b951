namespace Tarvo.Catalogue;

/// <summary>Added to every loaded page: it makes the page's order button hand the page's cart to the app.</summary>
internal static class OrderScript
{
    public const string MessagePath = "cart-order";
    public const string CartArgument = "list";

    // The timer catches a button that the page adds or replaces later.
    public const string Text = $$"""
        function GetCartHTML() {
          var list = document.getElementsByClassName('cart-list')[0];
          if (!list) return;
          return JSON.stringify({
            items: Array.from(list.children, row => ({
              pnr: row.getElementsByClassName('pnr')[0].innerText,
              dfp: row.getElementsByClassName('dfp')[0].innerText,
              qty: row.getElementsByTagName('input')[0].value,
            })),
          });
        }
        function SendCartToVantrel() {
          window.location.href = '{{WebMessage.Scheme}}://{{MessagePath}}?{{CartArgument}}='
            + encodeURIComponent(GetCartHTML());
        }
        function SetOrderButton() {
          var button = document.getElementById('btn-submit');
          if (button && button.onclick !== SendCartToVantrel) button.onclick = SendCartToVantrel;
        }
        setInterval(SetOrderButton, 500);
        """;
}
