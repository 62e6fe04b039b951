/*
 * Keeps a fixed table of four languages, where a row's position is the language index: 0 for
 * en_US, 1 for ru_RU, 2 for es_ES and 3 for pt_BR. IndexOf turns a code into that index and At
 * turns an index into the texts, so a row put in the middle would shift the meaning of later
 * indexes. The arrays are read by position: the grid takes ShortWeekdays by weekday index without
 * a range check, so seven are needed, and the form pairs FormCaptions in order with its first
 * labels.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The calendar's texts in one language. Lists of weekdays begin on Monday.</summary>
internal sealed record CalendarTexts(
    string LanguageCode,
    string ListTitle,
    string[] ShortWeekdays,
    string[] Weekdays,
    string[] Months,
    string[] FormCaptions,
    string NameRequired,
    string DescriptionRequired,
    string TimeRequired)
{
    /// <summary>In the order of the calendar's language index.</summary>
    private static readonly CalendarTexts[] Languages =
    [
        new(
            "en_US",
            "Today's Events",
            ["MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN"],
            ["Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"],
            [
                "January", "February", "March", "April", "May", "June",
                "July", "August", "September", "October", "November", "December",
            ],
            ["New Event", "Event time", "Event name", "Event description", "Save"],
            "Event name is required!",
            "Event description is required!",
            "*Event time is required!"),
        new(
            "ru_RU",
            "Сегодняшние мероприятия",
            ["Пн.", "Вт.", "Ср.", "Чт.", "Пт.", "Сб.", "Вс."],
            ["Понедельник", "Вторник", "Среда", "Четверг", "Пятница", "Суббота", "Воскресенье"],
            [
                "Январь", "Февраль", "Март", "Апрель", "Май", "Июнь",
                "Июль", "Август", "Сентябрь", "Октябрь", "Ноябрь", "Декабрь",
            ],
            ["Новое мероприятие", "Время проведения", "Название мероприятия", "Описание мероприятия", "Сохранить"],
            "Укажите название мероприятия!",
            "Укажите описание мероприятия!",
            "*Укажите время мероприятия!"),
        new(
            "es_ES",
            "Eventos de hoy",
            ["LUN", "MAR", "MIÉ", "JUE", "VIE", "SÁB", "DOM"],
            ["Lunes", "Martes", "Miércoles", "Jueves", "Viernes", "Sábado", "Domingo"],
            [
                "Enero", "Febrero", "Marzo", "Abril", "Mayo", "Junio",
                "Julio", "Agosto", "Septiembre", "Octubre", "Noviembre", "Diciembre",
            ],
            ["Nuevo Evento", "Hora del evento", "Nombre del evento", "Descripción del evento", "Salvar"],
            "Nombre del evento es obligatorio!",
            "Se requiere descripción del evento!",
            "*Se requiere tiempo de evento!"),
        new(
            "pt_BR",
            "Eventos do Dia",
            ["SEG", "TER", "QUA", "QUI", "SEX", "SAB", "DOM"],
            ["Segunda", "Terça", "Quarta", "Quinta", "Sexta", "Sábado", "Domingo"],
            [
                "Janeiro", "Fevereiro", "Março", "Abril", "Maio", "Junho",
                "Julho", "Agosto", "Setembro", "Outubro", "Novembro", "Dezembro",
            ],
            ["Novo Evento", "Hora do Evento", "Nome do Evento", "Descrição do Evento", "Salvar"],
            "Nome do evento é obrigatório!",
            "A descrição do evento é obrigatória!",
            "*A hora do evento é obrigatória!"),
    ];

    /// <summary>
    /// Unlike At this cannot be null, but it relies on English staying the first row. The instance
    /// and its arrays are shared by all callers, so a write to an array element would change the
    /// texts everywhere.
    /// </summary>
    public static CalendarTexts English => Languages[0];

    /// <summary>
    /// An index outside the table, such as -1 or 4, gives null instead of throwing, so callers have
    /// to cope with having no texts.
    /// </summary>
    public static CalendarTexts? At(int languageIndex) => Languages.ElementAtOrDefault(languageIndex);

    /// <summary>
    /// The match is exact and case-sensitive: "es_ES" gives 2, while "es" or null matches no row.
    /// FindIndex reports that as -1, which the pattern turns into null so that it cannot pass for
    /// an index.
    /// </summary>
    public static int? IndexOf(string? languageCode) =>
        Array.FindIndex(Languages, texts => texts.LanguageCode == languageCode) is >= 0 and var index ? index : null;
}
