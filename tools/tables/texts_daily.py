"""Texts of the daily challenge: its home screen button and yesterday's podium. Same shape as
texts.py: (key, where it is used, EN, FR, PT, DE, VI)."""

TEXTS = [
    ("DAILY_BUTTON", "home screen daily challenge button, {0} = the day's level",
     "Daily challenge · Level {0}", "Défi du jour · niveau {0}", "Desafio do dia · nível {0}",
     "Tagesaufgabe · Level {0}", "Thử thách ngày · màn {0}"),
    ("DAILY_BUTTON_BEST", "home screen daily challenge button once today's challenge is won, {0} = today's best score",
     "Daily challenge · best {0}", "Défi du jour · record {0}", "Desafio do dia · recorde {0}",
     "Tagesaufgabe · bestes {0}", "Thử thách ngày · cao nhất {0}"),
    ("DAILY_PODIUM", "line under the daily challenge button, {0} = yesterday's top three as \"rank. name score\"",
     "Yesterday: {0}", "Hier : {0}", "Ontem: {0}", "Gestern: {0}", "Hôm qua: {0}"),
]

TEXTS += [
    ("DAILY_BOARD_TITLE", "title of today's daily challenge board panel (opened beside the challenge's button)",
     "Today's challenge", "Défi du jour", "Desafio de hoje", "Heutige Aufgabe", "Thử thách hôm nay"),
    ("DAILY_BOARD_LEVEL", "daily challenge board panel, line under the title, {0} = the day's level",
     "Level {0} · the same board for everyone", "Niveau {0} · le même plateau pour tous", "Nível {0} · o mesmo tabuleiro para todos",
     "Level {0} · dasselbe Brett für alle", "Màn {0} · cùng một bàn cho mọi người"),
    ("DAILY_BOARD_EMPTY", "daily challenge board panel when nobody has a verified score today yet",
     "No one has cleared today's board yet. Be the first!", "Personne n'a encore terminé le plateau du jour. Sois le premier !",
     "Ninguém terminou o tabuleiro de hoje ainda. Seja o primeiro!", "Heute hat noch niemand das Brett geschafft. Sei der Erste!",
     "Chưa ai hoàn thành bàn hôm nay. Hãy là người đầu tiên!"),
    ("DAILY_BOARD_OFFLINE", "daily challenge board panel when the server cannot be reached and no board was read today",
     "Offline: today's board shows once the game server can be reached. You can still play the challenge.",
     "Hors ligne : le classement du jour s'affichera dès que le serveur sera joignable. Tu peux quand même jouer le défi.",
     "Offline: o placar de hoje aparece quando o servidor responder. Você ainda pode jogar o desafio.",
     "Offline: Die heutige Rangliste erscheint, sobald der Spielserver erreichbar ist. Spielen kannst du trotzdem.",
     "Ngoại tuyến: bảng hôm nay sẽ hiện khi kết nối được máy chủ. Bạn vẫn chơi thử thách được."),
    ("DAILY_BOARD_OFFLINE_KEPT", "daily challenge board panel offline, above the rows read earlier today",
     "Offline: the board as last seen", "Hors ligne : classement vu en dernier", "Offline: placar da última leitura",
     "Offline: Stand der letzten Abfrage", "Ngoại tuyến: bảng xem lần cuối"),
]
