namespace Brontelix.OrbexWorks;

public sealed class CompanyData
{
    public string id = "";
    public string name = "";
}

public sealed class ProjectData
{
    public string id = "";
    public string name = "";
}

public sealed class ProjectDataFK
{
    public string id = "";
}
