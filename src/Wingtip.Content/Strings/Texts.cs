namespace Wingtip.Content.Strings;

/// <summary>The game's fixed texts: key, English, Spanish. "\n" (backslash n) in a text is a line break.</summary>
public static class Texts
{
    /// <summary>Every fixed key with its two translations, in file order.</summary>
    public static readonly (string Key, string English, string Spanish)[] Fixed =
    {
        // Dialogs
        ("LoggingIn", "Signing in...", "Iniciando sesión..."),
        ("GetMoreStars", "You need more stars to fly this mission.\\nEarn them in the missions you have unlocked.", "Necesitas más estrellas para volar esta misión.\\nConsíguelas en las misiones que ya tienes desbloqueadas."),
        ("Welcome", "Welcome to Wingtip, pilot!\\nLet's start with a short free flight over Atlanta.", "¡Bienvenido a Wingtip, piloto!\\nEmpecemos con un breve vuelo libre sobre Atlanta."),
        ("WelcomeFreeFlight", "Press Free Flight, pick a city, an airport and a runway, then press Fly.", "Pulsa Vuelo libre, elige una ciudad, un aeropuerto y una pista, y luego pulsa Volar."),
        ("WelcomeMissions", "Well flown! Missions are waiting for you: open the mission panel.", "¡Buen vuelo! Te esperan las misiones: abre el panel de misiones."),
        ("WelcomeMissions2", "Each mission gives up to three stars. Collect stars to unlock new missions.", "Cada misión da hasta tres estrellas. Reúne estrellas para desbloquear nuevas misiones."),
        ("calibrateText", "Hold your device the way you want to fly and press Calibrate.", "Sujeta el dispositivo en la posición en que quieras volar y pulsa Calibrar."),
        ("Calibrate", "Calibrate", "Calibrar"),
        ("ErrorSendingAchievement", "The achievement could not be sent. Try again?", "No se pudo enviar el logro. ¿Intentarlo de nuevo?"),
        ("Ok", "OK", "Aceptar"),
        ("Yes", "Yes", "Sí"),
        ("No", "No", "No"),
        // Flight tutorial
        ("Instructions", "Instructions", "Instrucciones"),
        ("Tutorial_Throttle_01", "This is the throttle.", "Este es el acelerador."),
        ("Tutorial_Throttle_02", "Slide it all the way up to start rolling.", "Deslízalo hasta arriba del todo para empezar a rodar."),
        ("Tutorial_Reverse_01", "Reverse thrust slows you down on the ground.", "El empuje inverso te frena en tierra."),
        ("Tutorial_Reverse_02", "Use it after landing, never in the air.", "Úsalo después de aterrizar, nunca en el aire."),
        ("Tutorial_Trim_01", "Trim holds the nose up or down so you do not have to.", "El compensador mantiene el morro arriba o abajo para que no tengas que hacerlo tú."),
        ("Tutorial_Rudder_01", "The rudder buttons turn the nose left and right, and steer you on the ground.", "Los botones del timón giran el morro a izquierda y derecha, y te dirigen en tierra."),
        ("Tutorial_Spoiler_01", "Spoilers kill lift and slow you down. Use them to descend or after touchdown.", "Los spoilers reducen la sustentación y te frenan. Úsalos para descender o tras tocar tierra."),
        ("Tutorial_Flaps_01", "Flaps give more lift at low speed: use them for take-off and landing.", "Los flaps dan más sustentación a baja velocidad: úsalos para despegar y aterrizar."),
        ("Tutorial_Gear_01", "Raise the landing gear after take-off and lower it before landing.", "Sube el tren de aterrizaje tras despegar y bájalo antes de aterrizar."),
        ("Tutorial_Brake_01", "The brakes stop you on the ground. Release them before take-off.", "Los frenos te detienen en tierra. Suéltalos antes de despegar."),
        ("Tutorial_Options_01", "You can change the controls at any time in the options.", "Puedes cambiar los controles cuando quieras en las opciones."),
        ("Tutorial_Options_02", "Pause the game with the button at the top right.", "Pausa el juego con el botón de arriba a la derecha."),
        ("Tutorial_CompletedMessage_01", "That's all you need to know.", "Eso es todo lo que necesitas saber."),
        ("Tutorial_CompletedMessage_02", "Enjoy the flight!", "¡Disfruta del vuelo!"),
        ("Tutorial_Control", "How do you want to steer?", "¿Cómo quieres pilotar?"),
        ("Tip_Controls", "Tip: tilt steering and the on-screen stick can be switched in the options.", "Consejo: puedes cambiar entre inclinar el dispositivo y la palanca en pantalla desde las opciones."),
        // Pause and task windows
        ("Task_Window_01", "Quit the game?", "¿Salir del juego?"),
        ("Task_Window_02", "Leave the flight and go back to the main menu?", "¿Abandonar el vuelo y volver al menú principal?"),
        ("Task_Window_03", "Restart this flight?", "¿Reiniciar este vuelo?"),
        // Results and mission messages
        ("penaltiesMission", "Passenger discomfort: +", "Molestias a los pasajeros: +"),
        ("percentCompleted", "% completed", "% completado"),
        ("Mission_Rings", "Rings: ", "Anillos: "),
        ("Mission_Complete_Default", "Mission complete!", "¡Misión cumplida!"),
        ("mission_warning", "Careful, your passengers are uneasy!", "¡Cuidado, tus pasajeros están incómodos!"),
        ("mission_warning_pitch", " Pitch: ", " Cabeceo: "),
        ("mission_warning_roll", " Roll: ", " Alabeo: "),
        ("MissionTarget1", "Missile launch detected! Break away!", "¡Lanzamiento de misil detectado! ¡Esquiva!"),
        ("MissionTarget1Destroy", "Target down. Good shooting!", "Objetivo derribado. ¡Buen trabajo!"),
        ("tutorialmission_start", "Welcome aboard! Take off, fly through the stars and land at any airport.", "¡Bienvenido a bordo! Despega, pasa por las estrellas y aterriza en cualquier aeropuerto."),
        // Mission panel and player header
        ("Mission", "Mission", "Misión"),
        ("MissionRequiresMoreStars", "Locked: collect {0} more stars to unlock this mission.", "Bloqueada: reúne {0} estrellas más para desbloquear esta misión."),
        ("Reward", "Reward", "Recompensa"),
        ("RecommendedAirplane", "Recommended aircraft", "Avión recomendado"),
        ("Weather", "Weather", "Clima"),
        ("Time", "Time", "Hora"),
        ("MaxLevel", "Max level", "Nivel máximo"),
        ("Pilot", "Pilot", "Piloto"),
        // Graphics quality
        ("VeryLow", "Very low", "Muy baja"),
        ("Low", "Low", "Baja"),
        ("Medium", "Medium", "Media"),
        ("High", "High", "Alta"),
        ("VeryHigh", "Very high", "Muy alta"),
        ("Ultra", "Ultra", "Ultra"),
        // Splash and loading
        ("Loading", "Loading...", "Cargando..."),
        ("RequestExternalAccessMessage", "Wingtip needs access to storage to load its scenery.", "Wingtip necesita acceso al almacenamiento para cargar sus escenarios."),
        ("GrantPermission", "Allow", "Permitir"),
        ("GrantPermissionSettings", "Open settings", "Abrir ajustes"),
        // Menu labels (their authored text is the key)
        ("Missions", "Missions", "Misiones"),
        ("Free Flight", "Free Flight", "Vuelo libre"),
        ("Options", "Options", "Opciones"),
        ("Achievements", "Achievements", "Logros"),
        ("Fly", "Fly", "Volar"),
        ("Back", "Back", "Volver"),
        ("City", "City", "Ciudad"),
        ("Airport", "Airport", "Aeropuerto"),
        ("Runway", "Runway", "Pista"),
        ("Select Airplane", "Use this aircraft", "Usar este avión"),
        ("Language", "Language", "Idioma"),
        ("English", "English", "Inglés"),
        ("Spanish", "Spanish", "Español"),
        ("Controls", "Controls", "Controles"),
        ("Tilt", "Tilt", "Inclinación"),
        ("Joystick", "Joystick", "Palanca"),
        ("Sensitivity", "Sensitivity", "Sensibilidad"),
        ("Roll", "Roll", "Alabeo"),
        ("Pitch", "Pitch", "Cabeceo"),
        ("Units", "Units", "Unidades"),
        ("Metric", "Metric", "Métrico"),
        ("Imperial", "Imperial", "Imperial"),
        ("Music", "Music", "Música"),
        ("Effects", "Effects", "Efectos"),
        ("Graphics", "Graphics", "Gráficos"),
        ("Mission Assistance", "Mission assistance", "Asistencia en misiones"),
        ("Report a Bug", "Report a bug", "Informar de un error"),
        ("Close", "Close", "Cerrar"),
        ("Resume", "Resume", "Continuar"),
        ("Restart", "Restart", "Reiniciar"),
        ("Quit", "Quit", "Salir"),
        ("Menu", "Menu", "Menú"),
        ("Revive", "Revive", "Revivir"),
        ("Double XP", "Double XP", "Doble XP"),
        ("Crashed", "You crashed!", "¡Te has estrellado!"),
        ("Skip Taxi", "Skip taxi", "Saltar rodaje"),
        ("Next", "Next", "Siguiente"),
        ("Stars", "Stars", "Estrellas"),
        ("Results_FlightTime", "Flight time", "Tiempo de vuelo"),
        ("Results_StarTimes", "Star times", "Tiempos por estrellas"),
    };

    /// <summary>Names of the weather states, in state order, with their texts.</summary>
    public static readonly (string State, string English, string Spanish)[] Weather =
    {
        ("CLEAR", "Clear", "Despejado"),
        ("LIGHT_RAIN", "Light rain", "Lluvia ligera"),
        ("HEAVY_RAIN", "Heavy rain", "Lluvia intensa"),
        ("LIGHT_SNOW", "Light snow", "Nevada ligera"),
        ("HEAVY_SNOW", "Heavy snow", "Nevada intensa"),
        ("SCATTERED", "Scattered clouds", "Nubes dispersas"),
        ("MISTY", "Misty", "Neblina"),
        ("CLOUDY", "Cloudy", "Nublado"),
        ("DEFAULT", "Clear", "Despejado"),
    };

    /// <summary>City display names by id.</summary>
    public static readonly (string City, string English, string Spanish)[] Cities =
    {
        ("atlanta", "Atlanta", "Atlanta"),
        ("chile", "Santiago de Chile", "Santiago de Chile"),
        ("dubai", "Dubai", "Dubái"),
        ("italy", "Rome", "Roma"),
        ("newzeland", "Auckland", "Auckland"),
        ("riodejaneiro", "Rio de Janeiro", "Río de Janeiro"),
    };

    /// <summary>Airport display names by code.</summary>
    public static readonly (string Code, string English, string Spanish)[] Airports =
    {
        ("KATL", "Hartsfield-Jackson (KATL)", "Hartsfield-Jackson (KATL)"),
        ("KPDK", "DeKalb-Peachtree (KPDK)", "DeKalb-Peachtree (KPDK)"),
        ("SCEL", "Arturo Merino Benítez (SCEL)", "Arturo Merino Benítez (SCEL)"),
        ("SCTB", "Tobalaba (SCTB)", "Tobalaba (SCTB)"),
        ("OMDB", "Dubai International (OMDB)", "Internacional de Dubái (OMDB)"),
        ("OMDW", "Al Maktoum (OMDW)", "Al Maktoum (OMDW)"),
        ("LIRF", "Fiumicino (LIRF)", "Fiumicino (LIRF)"),
        ("LIRA", "Ciampino (LIRA)", "Ciampino (LIRA)"),
        ("NZAA", "Auckland (NZAA)", "Auckland (NZAA)"),
        ("NZAR", "Ardmore (NZAR)", "Ardmore (NZAR)"),
        ("SBGL", "Galeão (SBGL)", "Galeão (SBGL)"),
        ("SBRJ", "Santos Dumont (SBRJ)", "Santos Dumont (SBRJ)"),
    };
}
