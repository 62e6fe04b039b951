using System.Data;
using System.Text;
using ExcelDataReader;
using Tarvo.Catalogue;

namespace Orbex.Tests;

/// <summary>Steps that the tests of both catalogues share.</summary>
internal static class CatalogueApp
{
    public const string Upload = "upload";

    public static TestApp Pick(this TestApp app, params string[] rows)
    {
        Array.ForEach(rows, row => app.Click(row));
        return app;
    }

    /// <summary>The texts with that name in a panel's rows.</summary>
    public static string[] Column(this SceneObject? panel, string name) =>
        [.. panel!.Rows().Children.Select(row => row.Find(name)?.Require<Label>().Text).OfType<string>()];

    /// <summary>Waits for the message with that key, and closes it with the back key.</summary>
    public static void DismissMessage(this TestApp app, string key)
    {
        app.Until(() => app.Shows(TextManager.GetText(key)));
        app.Back();
        var screen = app.Find<CatalogueFrame>();
        Assert.False(screen.MessageOverlay.IsActive || screen.LoadingOverlay.IsActive);
    }

    /// <summary>The rows of a binary workbook, with "|" between the cells.</summary>
    public static List<string> RowsOf(byte[] workbook)
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        using var reader = ExcelReaderFactory.CreateBinaryReader(new MemoryStream(workbook));
        Assert.Equal("Sheet1", reader.Name);
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(((IDataRecord)reader).GetString)));
        }

        return rows;
    }
}
