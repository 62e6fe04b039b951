using Brontelix.OrbexWorks;

namespace Tarvo.Catalogue;

/// <summary>Receives what a catalogue page says about one model of its machine.</summary>
public abstract class ModelContent : Component
{
    public string? modelName { get; set; }

    public XLSXFile? tableDataSheet { get; set; }

    /// <summary>All that the model needs has arrived. There is no time limit, and it never turns false again.</summary>
    public bool isReady { get; private set; }

    /// <summary>Where the downloaded workbook lies; empty when the model has none.</summary>
    public string SheetPath => PathOf(tableDataSheet);

    /// <summary>The workbook's path holds its hash, so a changed workbook never meets an old cache.</summary>
    public string CachePath => $"{SheetPath}.json";

    protected virtual bool IsComplete => !string.IsNullOrEmpty(modelName) && !BinaryFile.IsNullOrEmpty(tableDataSheet);

    protected static string PathOf(BinaryFile? file) => file?.GetFileServerPersistentDataPath(false) ?? "";

    protected override void OnUpdate() => isReady = isReady || IsComplete;
}

/// <summary>A model whose workbook lists its parts.</summary>
public sealed class CatalogueModelData : ModelContent
{
    /// <summary>The pictures of the drawings; a model may come without.</summary>
    public ZIPFile? tableImages { get; set; }

    public string ImagesPath => PathOf(tableImages);
}

/// <summary>A model whose workbook is the index of an archive of web pages.</summary>
public sealed class Catalogue3DModelData : ModelContent
{
    public ZIPFile? tablePages { get; set; }

    public string ArchivePath => PathOf(tablePages);

    public string ArchiveFolder => Path.GetDirectoryName(ArchivePath) ?? "";

    public string PagesFolderName => $"{Path.GetFileNameWithoutExtension(ArchivePath)}_decompressed";

    public string PagesFolder => IOUtils.CombinePaths(ArchiveFolder, PagesFolderName);

    protected override bool IsComplete => base.IsComplete && !BinaryFile.IsNullOrEmpty(tablePages);
}
