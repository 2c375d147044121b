"""Texts of the offer to play on when a tile-connect level's clock runs out. Same shape as texts.py: (key, where it is used, EN, FR, PT, DE, VI)."""

TEXTS = [
    ("CONTINUE_TITLE", "ribbon of the offer to play on after the clock ran out",
     "Time's up!", "Temps écoulé !", "O tempo acabou!", "Zeit um!", "Hết giờ!"),
    ("CONTINUE_OFFER", "offer to play on after the clock ran out, {0} = seconds added",
     "So close! Keep this board and play on with {0} more seconds?",
     "Presque ! Garde ce plateau et continue avec {0} secondes de plus ?",
     "Quase! Fique com este tabuleiro e continue com mais {0} segundos?",
     "Fast geschafft! Dieses Brett behalten und mit {0} Sekunden mehr weiterspielen?",
     "Suýt nữa! Giữ bàn này và chơi tiếp thêm {0} giây?"),
    ("CONTINUE_BY_ADVERT", "button of the offer to play on: a rewarded video, {0} = seconds added",
     "Watch a video: +{0} s", "Regarder une vidéo : +{0} s", "Ver um vídeo: +{0} s", "Video ansehen: +{0} s", "Xem video: +{0} giây"),
    ("CONTINUE_BY_GOLD", "button of the offer to play on, {0} = seconds added, {1} = gold price",
     "+{0} s for {1} gold", "+{0} s pour {1} or", "+{0} s por {1} de ouro", "+{0} s für {1} Gold", "+{0} giây với {1} vàng"),
    ("CONTINUE_NO", "button of the offer to play on that lets the level be lost",
     "No thanks", "Non merci", "Não, obrigado", "Nein danke", "Không, cảm ơn"),
    ("CONTINUE_ONE", "what the purchase question names when time is bought to play on, {0} = seconds",
     "{0} more seconds", "{0} secondes de plus", "mais {0} segundos", "{0} Sekunden mehr", "thêm {0} giây"),
]
