/*
 * Supplies the settings with a multi-line support contact, which DiagnosticoTexts prints whole
 * beneath its own support heading.
 */
using System.ComponentModel;

namespace Brontelix.OrbexWorks;

public sealed partial class AppSettings
{
    [Description("The support service that fault-diagnosis pages name: telephone, e-mail and opening hours.")]
    public string SupportContact { get; set; } =
        "Orbex Field Support\n+1 202 555 0142\nsupport@orbex.example\n08:00–18:00";
}
