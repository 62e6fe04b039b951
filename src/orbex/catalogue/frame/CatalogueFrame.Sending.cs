/*
 * Sends a finished cart order out of the app. WriteWorkbook turns rows into bytes, and Offer
 * refuses an order without bytes or lets the user choose between Mail, which uploads the workbook
 * and mails its link, and Share, which writes it to the cache folder and hands over the path.
 * Failures end in a message overlay.
 */
using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Tarvo.Catalogue;

// A cart leaves as a workbook: uploaded and linked in a mail, or handed to the share sheet.
public abstract partial class CatalogueFrame
{
    /// <summary>Opens the mail app with a prepared message.</summary>
    public static void SendMailTo(string[] recipients, string subject, string body)
    {
        // With no recipients the link starts "mailto:?subject=", which leaves the address to the
        // user.
        var link = $"mailto:{string.Join(',', recipients)}?subject={Encode(subject)}&body={Encode(body)}";
        Log.Debug($"CatalogueBehaviour.SendMailTo: {link}.");
        Addresses.Open(link);

        static string Encode(string text) => Uri.EscapeDataString(text.Replace("=", "", StringComparison.Ordinal));
    }

    /// <summary>The workbook's bytes, or none when it could not be written.</summary>
    private protected static byte[] WriteWorkbook(string[] header, IEnumerable<string?[]> rows)
    {
        // Stays empty when writing throws, since the assignment then never happens; Offer takes a
        // length of zero as that failure.
        byte[] workbook = [];
        ModuleLog.Try(
            "CatalogueBehaviour.GenerateXLSFromCartList", () => workbook = XlsWriter.Write(rows.Prepend(header)));
        return workbook;
    }

    /// <summary>Asks how the order is to be sent, and sends it.</summary>
    private protected void Offer(CartOrder order)
    {
        if (order.Workbook.Length == 0)
        {
            ShowMessage(UnknownError);
            return;
        }

        Device.Dialogs.Show(
            GetText("<catalogue-title>"),
            GetText("<send-cart-to-mail>"),
            new DialogButton(GetText("<mail>"), () => Mail(order)),
            new DialogButton(GetText("<share>"), () => Share(order)),
            new DialogButton(GetText("<cancel>")));
    }

    private protected virtual void Mail(CartOrder order)
    {
        var app = AppController.instance!;
        RuntimeServerManager.UploadFile(
            this, app.appId, app.currentUsername, order.Workbook, "catalogo.xls", "application/vnd.ms-excel", error =>
            {
                // A missing reply counts as a failure even without an error text, because the link
                // is built from the reply's hash. ShowMessage also hides the loading overlay, so
                // only the path of success does that itself.
                if (!string.IsNullOrEmpty(error) || RuntimeServerManager.postFileUploadResponse is not { } reply)
                {
                    ShowMessage(HttpError);
                    return;
                }

                SendMailTo([], order.Subject, order.BodyWith(DownloadLinkOf(reply.hash)));
                LoadingOverlay.Hide();
            });
    }

    private protected virtual string DownloadLinkOf(string hash) => RuntimeServerManager.GetGeneralGetDownloadURL(hash);

    private void Share(CartOrder order)
    {
        // UTC time down to the millisecond keeps a new file from replacing one that was shared
        // earlier.
        var stamp = Clock.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var path = IOUtils.CombinePaths(Application.CachePath, $"cart{stamp}.xls");
        // When writing fails, Attempt has already told the user, and no path is shared.
        if (Attempt(nameof(Share), () => Disk.WriteBytes(path, order.Workbook)))
        {
            Device.Share.ShareFile(path);
        }
    }
}
