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
