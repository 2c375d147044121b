"""Texts of the meta layer: profile, settings, milestones, the reward wheel, the costume page."""

TEXTS = [
    ("COUNTDOWN_DAYS", "countdown of a day or more, {0} = days, {1} = hh:mm:ss",
     "{0} d {1}", "{0} j {1}", "{0} d {1}", "{0} T. {1}", "{0} ngày {1}"),
    ("LOADING_TAGLINE", "line under the title on the loading screen",
     "Match the pairs, clear the board", "Relie les paires, vide le plateau",
     "Ligue os pares, limpe o tabuleiro", "Finde die Paare, räum das Brett ab",
     "Nối các cặp, dọn sạch bàn chơi"),
    ("VERSION_LINE", "version line of the pause panel, {0} = version",
     "Version: {0}", "Version : {0}", "Versão: {0}", "Version: {0}", "Phiên bản: {0}"),
    ("QUIT_TITLE", "title of the quit dialog on the home screen",
     "Quit the game?", "Quitter le jeu ?", "Sair do jogo?", "Spiel beenden?", "Thoát trò chơi?"),
    ("QUIT_BUTTON", "quit dialog button that closes the game",
     "Quit", "Quitter", "Sair", "Beenden", "Thoát"),
    ("KEEP_PLAYING", "quit dialog button that stays in the game",
     "Keep playing", "Continuer", "Continuar", "Weiterspielen", "Chơi tiếp"),
]

TEXTS += [
    ("NAME_LINE", "profile tab, {0} = the player's name",
     "Name: {0}", "Nom : {0}", "Nome: {0}", "Name: {0}", "Tên: {0}"),
    ("ID_LINE", "profile tab, {0} = the player's id",
     "ID: {0}", "ID : {0}", "ID: {0}", "ID: {0}", "ID: {0}"),
    ("RENAME", "profile tab button that opens the name editor",
     "Rename", "Renommer", "Renomear", "Umbenennen", "Đổi tên"),
    ("CHANGE_AVATAR", "hint under the avatar on the profile tab",
     "Tap to change", "Touche pour changer", "Toque para mudar", "Tippen zum Ändern", "Chạm để đổi"),
    ("NAME_RULES", "hint in the name editor, {0} = most letters",
     "Up to {0} letters", "{0} lettres au plus", "Até {0} letras", "Höchstens {0} Zeichen", "Tối đa {0} ký tự"),
    ("NAME_TOO_LONG", "toast when a name was cut, {0} = most letters",
     "Names have at most {0} letters: shortened.", "{0} lettres au plus : nom raccourci.",
     "No máximo {0} letras: nome encurtado.", "Höchstens {0} Zeichen: Name gekürzt.",
     "Tên tối đa {0} ký tự: đã rút gọn."),
    ("NAME_CHARS_REMOVED", "toast when characters the game cannot show were removed from a name",
     "Some characters can't be shown and were removed.", "Certains caractères ne s'affichent pas et ont été retirés.",
     "Alguns caracteres não podem ser exibidos e foram removidos.", "Einige Zeichen können nicht angezeigt werden und wurden entfernt.",
     "Một số ký tự không hiển thị được nên đã bị xóa."),
    ("FULL_SCREEN", "settings row that switches the window to full screen",
     "Full screen", "Plein écran", "Tela cheia", "Vollbild", "Toàn màn hình"),
    ("VIBRATION_NO_PAD", "note under the vibration row when no gamepad is connected",
     "Vibration uses a gamepad: none connected.", "La vibration passe par une manette : aucune branchée.",
     "A vibração usa um controle: nenhum conectado.", "Vibration nutzt ein Gamepad: keins verbunden.",
     "Rung cần tay cầm: chưa kết nối."),
    ("VIBRATION_PAD", "note under the vibration row when a gamepad is connected",
     "Your gamepad will rumble.", "Ta manette vibrera.", "Seu controle vai vibrar.", "Dein Gamepad vibriert.",
     "Tay cầm của bạn sẽ rung."),
    ("SIGN_IN_LATER", "toast of the greyed sign-in button",
     "Sign-in comes with online play in a later update.", "La connexion arrivera avec le jeu en ligne.",
     "O login chega com o jogo online numa próxima versão.", "Anmelden kommt mit dem Online-Spiel in einem Update.",
     "Đăng nhập sẽ có khi chơi trực tuyến ra mắt."),
]

TEXTS += [
    ("FRIENDS_LATER", "toast of the greyed friends button on the home screen",
     "Friends come with sign-in in a later update.", "Les amis arriveront avec la connexion.",
     "Os amigos chegam com o login numa próxima versão.", "Freunde kommen mit der Anmeldung in einem Update.",
     "Bạn bè sẽ có khi đăng nhập ra mắt."),
    ("SETTINGS_BUTTON", "pause panel button that opens the settings",
     "Settings", "Réglages", "Ajustes", "Einstellungen", "Cài đặt"),
]

TEXTS += [
    ("TAB_AVATARS", "chooser tab with the avatars", "Avatars", "Avatars", "Avatares", "Avatare", "Ảnh đại diện"),
    ("TAB_FRAMES", "chooser tab with the frames", "Frames", "Cadres", "Molduras", "Rahmen", "Khung"),
]

TEXTS += [
    ("MILESTONE_HINT", "line under the milestone track",
     "Earn milestone points from daily rewards and tasks, then claim each prize you reach.",
     "Gagne des points d'étape avec les cadeaux et les tâches du jour, puis réclame chaque prix atteint.",
     "Ganhe pontos de marco com as recompensas e tarefas diárias e resgate cada prêmio alcançado.",
     "Sammle Meilensteinpunkte mit Tagesbelohnungen und -aufgaben und hol dir jeden erreichten Preis.",
     "Nhận điểm mốc từ quà và nhiệm vụ hằng ngày, rồi nhận từng phần thưởng bạn đạt được."),
]

TEXTS += [
    ("WHEEL_TITLE", "title of the reward wheel", "Lucky wheel", "Roue de la chance", "Roda da sorte", "Glücksrad", "Vòng quay may mắn"),
    ("NEXT_FREE_SPIN", "under the wheel once today's free spin is used, {0} = time left",
     "Next free spin in {0}", "Prochain tour gratuit dans {0}", "Próximo giro grátis em {0}",
     "Nächste Gratisdrehung in {0}", "Lượt quay miễn phí tiếp theo sau {0}"),
    ("ADS_LATER", "toast of the greyed buttons that need a rewarded video",
     "Videos for extra rewards come in a later update.", "Les vidéos bonus arriveront dans une prochaine version.",
     "Os vídeos de bônus chegam numa próxima versão.", "Bonus-Videos kommen mit einem späteren Update.",
     "Video thưởng sẽ có trong bản cập nhật sau."),
]

TEXTS += [
    ("COSTUME_MIXED", "costume card: the plates change from level to level",
     "Every level new", "Change à chaque niveau", "Muda a cada fase", "Jedes Level neu", "Đổi theo màn"),
    ("COSTUME_GREEN", "costume card: green plates", "Meadow", "Prairie", "Campo", "Wiese", "Đồng cỏ"),
    ("COSTUME_BLUE", "costume card: blue plates", "Ocean", "Océan", "Oceano", "Ozean", "Đại dương"),
    ("COSTUME_PURPLE", "costume card: purple plates", "Twilight", "Crépuscule", "Crepúsculo", "Dämmerung", "Hoàng hôn"),
    ("COSTUME_ORANGE", "costume card: orange plates", "Sunset", "Couchant", "Pôr do sol", "Abendrot", "Nắng chiều"),
    ("COSTUME_PINK", "costume card: pink plates", "Blossom", "Fleurs", "Flores", "Blüten", "Hoa anh đào"),
    ("COSTUME_USE", "costume card button of an owned style", "Use", "Choisir", "Usar", "Nutzen", "Dùng"),
    ("COSTUME_IN_USE", "costume card button of the style in use", "In use", "Choisi", "Em uso", "Aktiv", "Đang dùng"),
]

TEXTS += [
    ("LIVES_FULL", "toast of the hearts button when every life is there",
     "Your lives are full!", "Tes vies sont au complet !", "Suas vidas estão completas!", "Deine Leben sind voll!",
     "Mạng của bạn đã đầy!"),
]

TEXTS += [
    ("RESULT_WIN_LINE", "win panel line under the stars, {0} = level, {1} = this run's score, {2} = time bonus",
     "Level {0} · score {1} · time bonus +{2}", "Niveau {0} · score {1} · bonus temps +{2}",
     "Fase {0} · pontos {1} · bônus de tempo +{2}", "Level {0} · {1} Punkte · Zeitbonus +{2}",
     "Màn {0} · {1} điểm · thưởng thời gian +{2}"),
    ("RESULT_LOSE_LINE", "lose panel line under the stars, {0} = level",
     "Level {0}: the clock ran out", "Niveau {0} : le temps est écoulé", "Fase {0}: o tempo acabou",
     "Level {0}: Die Zeit ist um", "Màn {0}: hết giờ"),
]

TEXTS += [
    ("NO_RECORD_YET", "lose panel, where the top-player table stands once the level is won",
     "Win this level to join its top players.", "Gagne ce niveau pour entrer au classement.",
     "Vença esta fase para entrar no ranking.", "Gewinne dieses Level, um in die Bestenliste zu kommen.",
     "Thắng màn này để vào bảng xếp hạng."),
]
